using System.Data;
using DuckDB.NET.Data;

namespace Tipblock.Insights.Data;

/// <summary>
/// An in-process DuckDB database whose views <c>events</c>, <c>event_params</c>, <c>sessions</c>,
/// <c>ad_impressions</c>, <c>attribution</c>, <c>ab_groups</c> and <c>banner_totals</c> read the Parquet
/// files of every install's export, merged by column name, with the date partitions as a column. The
/// file lists reach DuckDB as parameters, never as SQL text.
/// </summary>
public sealed class ExportDatabase : IDisposable
{
    private readonly DuckDBConnection _connection;

    private ExportDatabase(DuckDBConnection connection)
    {
        _connection = connection;
    }

    public static ExportDatabase Open(IReadOnlyList<InstallExport> installs)
    {
        ArgumentNullException.ThrowIfNull(installs);
        var connection = new DuckDBConnection("DataSource=:memory:");
        try
        {
            connection.Open();
            foreach (var (table, partitioned) in ExportTables.All)
            {
                List<string> files = [.. installs.SelectMany(i => ExportTables.Files(i.Folder, table))];
                Execute(connection, $"SET VARIABLE {table}_files = $files", files);

                // The table names are our own constants; the files come in through the variable.
                Execute(connection, $"""
                    CREATE VIEW {table} AS SELECT * FROM read_parquet(getvariable('{table}_files'),
                        hive_partitioning = {(partitioned ? "true" : "false")}, union_by_name = true)
                    """, null);
            }

            return new ExportDatabase(connection);
        }
        catch (DuckDBException e)
        {
            connection.Dispose();
            throw new InsightsException($"the exports cannot be read ({e.Message})");
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Runs one of the query files and hands each row to <paramref name="read"/>.</summary>
    public void Query(string queryName, Action<IDataRecord> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        var sql = QueryFiles.Read(queryName);
        try
        {
            using var command = _connection.CreateCommand();
            command.CommandText = sql;
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                read(reader);
            }
        }
        catch (DuckDBException e)
        {
            throw new InsightsException($"{QueryFiles.PathOf(queryName)}: the exports cannot be read ({e.Message})");
        }
    }

    public void Dispose() => _connection.Dispose();

    private static void Execute(DuckDBConnection connection, string sql, List<string>? files)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        if (files is not null)
        {
            command.Parameters.Add(new DuckDBParameter("files", files));
        }

        command.ExecuteNonQuery();
    }
}
