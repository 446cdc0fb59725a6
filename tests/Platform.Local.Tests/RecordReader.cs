/*
 * Runs queries against a record file and returns plain values or text rows for tests to compare.
 * Each call opens and closes its own connection, so it sees what is committed at that moment.
 */
using Microsoft.Data.Sqlite;

namespace Tipblock.Platform.Local.Tests;

/// <summary>Reads the record through a connection of its own, as another process (or the report) would.</summary>
internal sealed class RecordReader(string path)
{
    /// <summary>
    /// Both arguments become part of the SQL text. COUNT yields a long even for no rows, so the
    /// cast holds.
    /// </summary>
    public long Count(string table, string where = "1 = 1") => (long)Scalar($"SELECT COUNT(*) FROM {table} WHERE {where};")!;

    public object? Scalar(string sql)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        var value = command.ExecuteScalar();
        // A query without rows gives null and a NULL value gives DBNull; callers see null for
        // both.
        return value is DBNull ? null : value;
    }

    /// <summary>Each row as its columns joined by "|", nulls as "∅".</summary>
    public List<string> Rows(string sql)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            rows.Add(string.Join('|', Enumerable.Range(0, reader.FieldCount).Select(i => reader.IsDBNull(i) ? "∅" : Convert.ToString(reader.GetValue(i), System.Globalization.CultureInfo.InvariantCulture))));
        }

        return rows;
    }

    private SqliteConnection Open()
    {
        // Read-only mode fails on a missing file instead of creating one, and without pooling the
        // file is released on dispose.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }
}
