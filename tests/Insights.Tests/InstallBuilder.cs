/*
 * Builds one install's export folder for tests: chained calls gather rows in memory, and WriteTo
 * sends them through an in-memory DuckDB to Parquet files beside an export.json. Session, Event
 * and Ad share a clock and a current session number, so the order of the calls decides each row's
 * time and session. Start, Clear and Fail are Event under fixed names. Nothing reaches the disk
 * before WriteTo.
 */
using System.Globalization;
using DuckDB.NET.Data;

namespace Tipblock.Insights.Tests;

/// <summary>One install's rows, table by table, in the export's column names and types.</summary>
internal sealed class InstallBuilder(string id)
{
    /// <summary>
    /// Rows are inserted by position, so each Add below must list its values in the column order
    /// given here. A schema that ends in "day VARCHAR" is written partitioned by date, which takes
    /// the date from the row's last value.
    /// </summary>
    private static readonly Dictionary<string, string> Schemas = new()
    {
        ["events"] = "install_id VARCHAR, event_id BIGINT, event_name VARCHAR, event_timestamp BIGINT, session_id BIGINT, app_version VARCHAR, day VARCHAR",
        ["event_params"] = "install_id VARCHAR, event_id BIGINT, event_name VARCHAR, event_timestamp BIGINT, key VARCHAR, string_value VARCHAR, int_value BIGINT, double_value DOUBLE, day VARCHAR",
        ["sessions"] = "install_id VARCHAR, session_id BIGINT, session_start BIGINT, session_end BIGINT, app_version VARCHAR",
        ["ad_impressions"] = "install_id VARCHAR, session_id BIGINT, event_timestamp BIGINT, ad_format VARCHAR, ad_unit VARCHAR, placement VARCHAR, network VARCHAR, estimated_revenue DOUBLE, currency VARCHAR",
        ["attribution"] = "install_id VARCHAR, session_id BIGINT, event_timestamp BIGINT, tracker_name VARCHAR, network VARCHAR, campaign VARCHAR",
        ["ab_groups"] = "install_id VARCHAR, test VARCHAR, value VARCHAR",
        ["banner_totals"] = "install_id VARCHAR, session_id BIGINT, impressions BIGINT, revenue DOUBLE",
    };

    /// <summary>
    /// Each table has its list from the start, so one that gets no rows is still created and
    /// exported empty.
    /// </summary>
    private readonly Dictionary<string, List<object?[]>> _rows = Schemas.Keys.ToDictionary(t => t, _ => new List<object?[]>());
    private long _nextEventId = 1;
    private long _session = 1;
    private DateTimeOffset _clock = new(2026, 1, 5, 10, 0, 0, TimeSpan.Zero);

    public string Id { get; } = id;

    public InstallBuilder Group(string test, string value)
    {
        _rows["ab_groups"].Add([Id, test, value]);
        return this;
    }

    /// <summary>Starts a new session at <paramref name="start"/>; the events after it belong to it and follow it a second apart.</summary>
    public InstallBuilder Session(DateTimeOffset start, TimeSpan? length = null)
    {
        // Sessions are numbered 1, 2, 3 in call order. Events added before the first call carry
        // session 1 as well, though no sessions row exists for them yet.
        _session = _rows["sessions"].Count + 1;
        _clock = start;
        _rows["sessions"].Add([Id, _session, Micros(start), length is { } l ? Micros(start + l) : null, "1.0.0"]);
        return this;
    }

    public InstallBuilder Event(string name, double? levelTime = null)
    {
        // The clock moves before the row is made: a session starting at 10:00:00 has its first
        // event at 10:00:01, and an ad after that falls at 10:00:02.
        _clock = _clock.AddSeconds(1);
        var eventId = _nextEventId++;
        var day = _clock.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        _rows["events"].Add([Id, eventId, name, Micros(_clock), _session, "1.0.0", day]);
        // An event without a level time gets the total_play_time parameter alone; one with it gets
        // three parameter rows, tied to the event by eventId.
        if (levelTime is { } time)
        {
            _rows["event_params"].Add([Id, eventId, name, Micros(_clock), "level_time", null, null, time, day]);
            _rows["event_params"].Add([Id, eventId, name, Micros(_clock), "avg_frame_time", null, null, 0.016, day]);
        }

        _rows["event_params"].Add([Id, eventId, name, Micros(_clock), "total_play_time", null, null, 100.0, day]);
        return this;
    }

    public InstallBuilder Start() => Event("level_start");

    public InstallBuilder Clear(double levelTime) => Event("level_end", levelTime);

    public InstallBuilder Fail(double levelTime) => Event("sv_level_fail", levelTime);

    public InstallBuilder Ad(string format, double? revenue)
    {
        _clock = _clock.AddSeconds(1);
        _rows["ad_impressions"].Add([Id, _session, Micros(_clock), format, "unit-" + format, null, "network", revenue, revenue is null ? null : "USD"]);
        return this;
    }

    public InstallBuilder BannerTotal(long impressions, double revenue)
    {
        // Belongs to the session started last; it has no timestamp, so the clock stays where it
        // is.
        _rows["banner_totals"].Add([Id, _session, impressions, revenue]);
        return this;
    }

    public void WriteTo(string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "export.json"), $$"""{"schemaVersion": 1, "installId": "{{Id}}", "exportedAt": "2026-02-01T00:00:00.0000000Z", "app": "1.0.0"}""");
        using var connection = new DuckDBConnection("DataSource=:memory:");
        connection.Open();
        foreach (var (table, schema) in Schemas)
        {
            Run(connection, $"CREATE TABLE {table} ({schema})");
            foreach (var row in _rows[table])
            {
                using var insert = connection.CreateCommand();
                // One placeholder per column: an ab_groups row gives VALUES ($1, $2, $3), filled
                // by the parameters in the order they are added.
                insert.CommandText = $"INSERT INTO {table} VALUES ({string.Join(", ", row.Select((_, i) => "$" + (i + 1).ToString(CultureInfo.InvariantCulture)))})";
                foreach (var value in row)
                {
                    insert.Parameters.Add(new DuckDBParameter(value ?? DBNull.Value));
                }

                insert.ExecuteNonQuery();
            }

            if (schema.EndsWith("day VARCHAR", StringComparison.Ordinal))
            {
                // Partitioned like the export: one folder per UTC date, the date in the folder name only.
                var days = _rows[table].Select(r => (string)r[^1]!).Distinct().DefaultIfEmpty("2026-02-01");
                // A table with no rows gets the one default date, so its folder still holds a
                // Parquet file with the columns and no rows.
                foreach (var day in days)
                {
                    var target = Path.Combine(folder, table, "date=" + day);
                    Directory.CreateDirectory(target);
                    Run(connection, $"COPY (SELECT * EXCLUDE (day) FROM {table} WHERE day = '{day}') TO '{Quote(Path.Combine(target, "part-0.parquet"))}' (FORMAT PARQUET)");
                }
            }
            else
            {
                Directory.CreateDirectory(Path.Combine(folder, table));
                Run(connection, $"COPY {table} TO '{Quote(Path.Combine(folder, table, "part-0.parquet"))}' (FORMAT PARQUET)");
            }
        }
    }

    /// <summary>
    /// A tick is 100 ns, ten to the microsecond: one second past the epoch is 10,000,000 ticks and
    /// gives 1,000,000.
    /// </summary>
    private static long Micros(DateTimeOffset time) => (time - DateTimeOffset.UnixEpoch).Ticks / TimeSpan.TicksPerMicrosecond;

    /// <summary>
    /// Doubles single quotes, because the path stands inside a string literal in the COPY
    /// statement.
    /// </summary>
    private static string Quote(string path) => path.Replace("'", "''", StringComparison.Ordinal);

    private static void Run(DuckDBConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
