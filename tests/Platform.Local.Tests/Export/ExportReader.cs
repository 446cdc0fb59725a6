using System.Collections;
using System.Globalization;
using DuckDB.NET.Data;
using Tipblock.Platform.Local.Export;

namespace Tipblock.Platform.Local.Tests.Export;

/// <summary>
/// Reads an export with DuckDB as a warehouse would: each table a view over its Parquet files, the partitioned
/// ones with their date taken from the folder names.
/// </summary>
internal sealed class ExportReader(string folder)
{
    private static readonly string[] Partitioned = [RecordExporter.Events, RecordExporter.EventParams];

    private static readonly string[] Single =
        [RecordExporter.Sessions, RecordExporter.AdImpressions, RecordExporter.Attribution, RecordExporter.AbGroups, RecordExporter.BannerTotals];

    /// <summary>Each row as its columns joined by "|", nulls as "∅", lists as [a, b] and structs as {a, b}.</summary>
    public List<string> Rows(string sql)
    {
        using var connection = new DuckDBConnection("DataSource=:memory:");
        connection.Open();
        foreach (var table in Partitioned)
        {
            Execute(connection, $"CREATE VIEW {table} AS SELECT * FROM read_parquet('{Path.Combine(folder, table)}/*/*.parquet', hive_partitioning = true);");
        }

        foreach (var table in Single)
        {
            Execute(connection, $"CREATE VIEW {table} AS SELECT * FROM read_parquet('{Path.Combine(folder, table)}/*.parquet');");
        }

        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            rows.Add(string.Join('|', Enumerable.Range(0, reader.FieldCount).Select(i => reader.IsDBNull(i) ? "∅" : Text(reader.GetValue(i)))));
        }

        return rows;
    }

    private static void Execute(DuckDBConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static string Text(object? value) => value switch
    {
        null => "∅",
        string s => s,
        IDictionary fields => "{" + string.Join(", ", fields.Values.Cast<object?>().Select(Text)) + "}",
        IEnumerable items => "[" + string.Join(", ", items.Cast<object?>().Select(Text)) + "]",
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture)!,
    };
}
