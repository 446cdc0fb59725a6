/*
 * Turns an install's SQLite record into plain text lines and counts, so tests can compare records
 * as strings and check the insights against a source they did not read. Each public method opens
 * the database, runs its SQL and closes it again, so no state is kept between calls.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tipblock.Insights.Tests.Simulation;

/// <summary>A simulated install's record read straight from its SQLite file, apart from anything the insights read.</summary>
internal static class InstallRecord
{
    public const string FileName = "records.db";

    /// <summary>Every session, event with its parameters and ad impression, one line each, in record order.</summary>
    public static List<string> Lines(string dataDirectory)
    {
        using var record = Open(dataDirectory);
        // An event's parameters are folded into its last column as name=value pairs, with the
        // first non-null of the integer, real and text values. An event without parameters has an
        // empty last column, so its name is still followed by '|'.
        return [
            .. Query(record, "SELECT 'session', id, started_utc FROM sessions ORDER BY id"),
            .. Query(record, """
                SELECT 'event', e.session_id, e.time_utc, e.name,
                       (SELECT group_concat(p.name || '=' || coalesce(p.int_value, p.real_value, p.text_value, ''), ' ')
                        FROM analytics_params p WHERE p.event_id = e.id)
                FROM analytics_events e ORDER BY e.id
                """),
            .. Query(record, "SELECT 'ad', session_id, time_utc, format, ad_unit FROM ad_impressions ORDER BY id"),
        ];
    }

    /// <summary>The rows of <paramref name="sql"/>, their columns joined by '|'.</summary>
    public static List<string> Lines(string dataDirectory, string sql)
    {
        using var record = Open(dataDirectory);
        return Query(record, sql);
    }

    /// <summary>The number <paramref name="sql"/> counts.</summary>
    public static long Count(string dataDirectory, string sql)
    {
        using var record = Open(dataDirectory);
        using var command = record.CreateCommand();
        command.CommandText = sql;
        // Takes the first column of the first row; a query that returns no row counts as 0.
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The caller disposes the connection. Read-only mode makes a missing file an error where the
    /// default mode would create an empty database, and without pooling the file is released on
    /// dispose, so a test can delete its folder.
    /// </summary>
    private static SqliteConnection Open(string dataDirectory)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(dataDirectory, FileName),
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        return connection;
    }

    private static List<string> Query(SqliteConnection record, string sql)
    {
        using var command = record.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var lines = new List<string>();
        while (reader.Read())
        {
            // The invariant culture keeps numbers alike on every machine; a NULL becomes an empty
            // string between its bars.
            lines.Add(string.Join('|', Enumerable.Range(0, reader.FieldCount).Select(i => Convert.ToString(reader.GetValue(i), CultureInfo.InvariantCulture))));
        }

        return lines;
    }
}
