/*
 * Gathers one report from the record database in a single pass over one connection. Read first
 * loads the level events into memory, and both the level table and the time in levels are worked
 * out from that list, while sessions, versions, ads, attribution and undos each come from their
 * own queries. Queries go through Command, and single values through Scalar, which turns a
 * database NULL into null. Tables that older records may lack are looked up in sqlite_master
 * before they are queried.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Tipblock.Platform.Local.Records;

namespace Tipblock.Platform.Local.Reports;

/// <summary>
/// Reads the platform record into a <see cref="ReportSummary"/>, through a read-only connection that leaves
/// a running game's writes alone. Throws <see cref="SqliteException"/> for a file that is not a record.
/// </summary>
public static class ReportReader
{
    /// <summary>
    /// Each result is a finished list or value before the connection is disposed, so the summary
    /// stays usable after the method returns. The cast to REAL in the play time query matters: "as
    /// double?" gives null for a boxed long, so an integer maximum would otherwise be lost.
    /// </summary>
    public static ReportSummary Read(string databasePath, ReportEventMapping mapping)
    {
        ArgumentNullException.ThrowIfNull(mapping);
        using var connection = RecordFile.OpenReadOnly(databasePath);
        var events = LevelEvents(connection, mapping);
        return new ReportSummary
        {
            Levels = Levels(events, mapping),
            Sessions = (int)(long)Scalar(connection, "SELECT COUNT(*) FROM sessions;")!,
            Versions = Versions(connection),
            PlayTime = Scalar(connection, "SELECT MAX(CAST(COALESCE(real_value, int_value) AS REAL)) FROM analytics_params WHERE name = @p0;", mapping.TotalPlayTime) as double?,
            TimeInLevels = TimeInLevels(events, mapping),
            Ads = AdFormats(connection),
            Attribution = Attribution(connection),
            AttributionEvents = (int)(long)Scalar(connection, "SELECT COUNT(*) FROM attribution_events WHERE kind = 'event';")!,
            Undos = Undos(connection),
        };
    }

    // Level events in the order they were sent, each under the level it belongs to.
    private static List<LevelEvent> LevelEvents(SqliteConnection connection, ReportEventMapping m)
    {
        // The left join keeps events that carry no parameters, with null times. Grouping by event
        // id folds an event's parameter rows into one row, and each MAX(CASE) picks one parameter
        // out of them, whether it was stored as a real or an integer.
        const string sql = """
            SELECT e.name,
                MAX(CASE WHEN p.name = @p4 THEN COALESCE(p.real_value, p.int_value) END),
                MAX(CASE WHEN p.name = @p5 THEN COALESCE(p.real_value, p.int_value) END)
            FROM analytics_events e LEFT JOIN analytics_params p ON p.event_id = e.id
            WHERE e.name IN (@p0, @p1, @p2, @p3)
            GROUP BY e.id ORDER BY e.id;
            """;
        using var command = Command(connection, sql, m.FirstOpen, m.LevelStart, m.LevelClear, m.LevelFail, m.LevelTime, m.AverageFrameTime);
        using var reader = command.ExecuteReader();
        var events = new List<LevelEvent>();
        long level = 1;
        while (reader.Read())
        {
            var name = reader.GetString(0);
            // A first open only resets the numbering and is not listed. For example start, fail,
            // start, clear, start gives levels 1, 1, 1, 1, 2, and a later first open puts the next
            // events back under level 1.
            if (name == m.FirstOpen)
            {
                level = 1;
                continue;
            }

            events.Add(new LevelEvent(name, level, reader.IsDBNull(1) ? null : reader.GetDouble(1), reader.IsDBNull(2) ? null : reader.GetDouble(2)));
            // The level goes up after the clear is added, so the clear counts for the level it
            // finished.
            if (name == m.LevelClear)
            {
                level++;
            }
        }

        return events;
    }

    /// <summary>
    /// Groups the events by the number LevelEvents gave them, so several installs in one record add
    /// up under the same level. The median time uses clears alone, while the frame time averages
    /// clears and fails.
    /// </summary>
    private static List<ReportLevel> Levels(List<LevelEvent> events, ReportEventMapping m) =>
        events
            .GroupBy(e => e.Level)
            .OrderBy(g => g.Key)
            .Select(g =>
            {
                var clears = g.Where(e => e.Name == m.LevelClear).ToList();
                var ends = g.Where(e => e.Name != m.LevelStart).ToList();
                var frameTimes = ends.Where(e => e.AverageFrameTime is not null).Select(e => e.AverageFrameTime!.Value).ToList();
                // Average throws on an empty list, hence the null when no event carried a frame
                // time.
                return new ReportLevel(
                    g.Key,
                    g.Count(e => e.Name == m.LevelStart),
                    clears.Count,
                    g.Count(e => e.Name == m.LevelFail),
                    Median(clears.Where(e => e.LevelTime is not null).Select(e => e.LevelTime!.Value).ToList()),
                    frameTimes.Count == 0 ? null : frameTimes.Average());
            })
            .ToList();

    // A level's time runs from its start and a failure does not reset it, so each start counts its last report's time.
    private static double TimeInLevels(List<LevelEvent> events, ReportEventMapping m)
    {
        // Takes the largest time reported since each start instead of a sum. For example start,
        // fail at 20, clear at 45, start, fail at 30 gives 45 + 30 = 75.
        double total = 0;
        double sinceStart = 0;
        foreach (var e in events)
        {
            if (e.Name == m.LevelStart)
            {
                total += sinceStart;
                sinceStart = 0;
            }
            else
            {
                sinceStart = Math.Max(sinceStart, e.LevelTime ?? 0);
            }
        }

        // The last start has no later one to add its time to the total, so it is added here.
        return total + sinceStart;
    }

    /// <summary>
    /// Sorts the list it is given in place, so pass a copy the caller does not need in order. For
    /// 50, 10, 30, 20 the middle index is 2 and the result is (20 + 30) / 2 = 25; an odd count
    /// gives the middle value itself.
    /// </summary>
    private static double? Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return null;
        }

        values.Sort();
        var middle = values.Count / 2;
        return values.Count % 2 == 1 ? values[middle] : (values[middle - 1] + values[middle]) / 2;
    }

    private static List<ReportVersion> Versions(SqliteConnection connection)
    {
        // The smallest session id puts versions in order of their first run, so a version returned
        // to later keeps its early place.
        using var command = Command(connection, "SELECT app_version, COUNT(*) FROM sessions GROUP BY app_version ORDER BY MIN(id);");
        using var reader = command.ExecuteReader();
        var versions = new List<ReportVersion>();
        while (reader.Read())
        {
            versions.Add(new ReportVersion(reader.GetString(0), reader.GetInt32(1)));
        }

        return versions;
    }

    private static List<ReportAdFormat> AdFormats(SqliteConnection connection)
    {
        // The union lists a format once even if it appears in one table alone. Each total has its
        // own subquery because joining the tables would multiply rows: 3 impressions and 2 clicks
        // would count as 6.
        const string sql = """
            SELECT f.format,
                (SELECT COUNT(*) FROM ad_impressions i WHERE i.format = f.format),
                (SELECT COUNT(*) FROM ad_clicks c WHERE c.format = f.format),
                (SELECT COALESCE(SUM(r.revenue), 0) FROM ad_revenue r WHERE r.format = f.format)
            FROM (SELECT format FROM ad_impressions UNION SELECT format FROM ad_clicks UNION SELECT format FROM ad_revenue) f
            ORDER BY f.format;
            """;
        using var command = Command(connection, sql);
        var formats = new List<ReportAdFormat>();
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                formats.Add(new ReportAdFormat(reader.GetString(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetDouble(3)));
            }
        }

        return WithBannerTotals(connection, formats);
    }

    // Banners past the record's retention age are kept as per-session totals, not rows (records of the first schema have none).
    private static List<ReportAdFormat> WithBannerTotals(SqliteConnection connection, List<ReportAdFormat> formats)
    {
        // The table check must come first, as the second query would throw without the table. SUM
        // over an empty table is NULL, which also ends here with the formats unchanged.
        if (Scalar(connection, "SELECT COUNT(*) FROM sqlite_master WHERE type = 'table' AND name = 'banner_totals';") is not 1L
            || Scalar(connection, "SELECT SUM(impressions) FROM banner_totals;") is not long impressions)
        {
            return formats;
        }

        var revenue = (double)Scalar(connection, "SELECT SUM(revenue) FROM banner_totals;")!;
        var banner = formats.FindIndex(f => f.Format == "banner");
        // With no banner rows left to list, a zero line is added to carry the totals. Sorting can
        // move it, so its index is looked up again.
        if (banner < 0)
        {
            formats.Add(new ReportAdFormat("banner", 0, 0, 0));
            formats.Sort((a, b) => string.CompareOrdinal(a.Format, b.Format));
            banner = formats.FindIndex(f => f.Format == "banner");
        }

        var kept = formats[banner];
        // Adds to the counted rows and leaves clicks alone: 12 impressions in rows and 300 in
        // totals give 312.
        formats[banner] = kept with { Impressions = kept.Impressions + (int)impressions, Revenue = kept.Revenue + revenue };
        return formats;
    }

    // Records older than the undo table (a game that has not run since) have no undos to count.
    private static int Undos(SqliteConnection connection) =>
        Scalar(connection, "SELECT COUNT(*) FROM sqlite_master WHERE type = 'table' AND name = 'undos';") is 1L
            ? (int)(long)Scalar(connection, "SELECT COUNT(*) FROM undos;")!
            : 0;

    /// <summary>
    /// Describes the row with the highest id, or returns null when there is none. Null or empty
    /// texts show as "-", and an amount of 1.5 in USD reads "cost 1.50 USD" whatever the machine's
    /// culture.
    /// </summary>
    private static string? Attribution(SqliteConnection connection)
    {
        using var command = Command(connection, "SELECT tracker_name, network, campaign, cost_amount, cost_currency FROM attribution_info ORDER BY id DESC LIMIT 1;");
        using var reader = command.ExecuteReader();
        if (!reader.Read())
        {
            return null;
        }

        string Text(int i) => reader.IsDBNull(i) || reader.GetString(i).Length == 0 ? "-" : reader.GetString(i);
        var cost = reader.IsDBNull(3) ? "no cost" : $"cost {reader.GetDouble(3).ToString("0.00", CultureInfo.InvariantCulture)} {Text(4)}";
        return $"{Text(0)} via {Text(1)}, campaign {Text(2)}, {cost}";
    }

    /// <summary>
    /// A query without rows and one that yields NULL both return null. Integers come back as boxed
    /// longs, which is why callers cast to long before int and compare with 1L.
    /// </summary>
    private static object? Scalar(SqliteConnection connection, string sql, params object?[] values)
    {
        using var command = Command(connection, sql, values);
        var value = command.ExecuteScalar();
        return value is DBNull ? null : value;
    }

    private static SqliteCommand Command(SqliteConnection connection, string sql, params object?[] values)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        for (var i = 0; i < values.Length; i++)
        {
            command.Parameters.AddWithValue($"@p{i}", values[i] ?? DBNull.Value);
        }

        return command;
    }

    /// <summary>
    /// Level is worked out by LevelEvents, not stored in the record.
    /// </summary>
    private sealed record LevelEvent(string Name, long Level, double? LevelTime, double? AverageFrameTime);
}
