/*
 * Loads a record database into the lists that RecordExporter writes out. Read opens the
 * connection, begins a transaction, finds the install id that goes on each row, and then runs one
 * query group per table before committing. The A/B groups come before the events, because each
 * event row carries them. The queries go through Rows, which maps a reader's current row to an
 * object, and each sorts its result, so the same record gives the same order. No state is kept
 * between calls.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Tipblock.Platform.Local.Records;

namespace Tipblock.Platform.Local.Export;

/// <summary>
/// Reads a record into the export's tables in one read transaction, so a game writing meanwhile cannot
/// tear the snapshot; the connection is read-only and leaves the file as it was. Throws
/// <see cref="RecordExportException"/> for a record that names no install, <see cref="SqliteException"/>
/// for one that cannot be read.
/// </summary>
internal static class RecordSnapshotReader
{
    /// <summary>
    /// Its length cuts the number out of a property name, and it names groups that have no test
    /// name. The query in AbGroups spells the prefix out again, so the two must change together.
    /// </summary>
    private const string TestGroupProperty = "test_group_";

    // Every table whose rows belong to a session and carry a time: the session lasts until the last of them.
    private static readonly string[] SessionTables =
    [
        "analytics_events", "user_properties", "ad_impressions", "ad_clicks", "ad_revenue", "attribution_events",
        "attribution_revenue", "attribution_info", "store_reviews", "vibrations", "undos",
    ];

    public static RecordSnapshot Read(string databasePath, PathScrubber scrubber)
    {
        using var connection = RecordFile.OpenReadOnly(databasePath);

        // By hand, not as a client transaction, which every command would then have to name.
        Scalar(connection, "BEGIN;");
        // BEGIN alone fixes nothing: SQLite takes its view of the data at the first read, which
        // happens in here, and the later queries see that same view.
        var installId = InstallIdOf(connection);
        var groups = AbGroups(connection, installId);
        var (events, parameters) = Events(connection, installId, groups, scrubber);
        var snapshot = new RecordSnapshot(
            installId,
            events,
            parameters,
            Sessions(connection, installId),
            AdImpressions(connection, installId),
            Attribution(connection, installId),
            groups,
            BannerTotals(connection, installId));
        // Ends the read transaction; there are no changes to save.
        Scalar(connection, "COMMIT;");
        return snapshot;
    }

    /// <summary>Microseconds since 1970 UTC of a record's timestamp (round-trip text).</summary>
    private static long Microseconds(string utc) =>
        (DateTimeOffset.Parse(utc, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind).UtcTicks - DateTimeOffset.UnixEpoch.UtcTicks) / TimeSpan.TicksPerMicrosecond;

    private static string InstallIdOf(SqliteConnection connection)
    {
        // The table is looked up first because selecting from a missing one would throw
        // SqliteException instead of the message below. SQLite returns the count as a long, hence
        // 1L.
        var hasTable = Scalar(connection, "SELECT COUNT(*) FROM sqlite_master WHERE type = 'table' AND name = 'install';") is 1L;
        if (!hasTable || Scalar(connection, "SELECT install_id FROM install WHERE id = 1;") is not string id)
        {
            throw new RecordExportException("the record names no install yet (an older build wrote it): play once on this data directory to bring it up to date, then export");
        }

        return id;
    }

    // The groups the game reported as user properties "test_group_N" = "Test_value", the latest of each N.
    private static List<AbGroupRow> AbGroups(SqliteConnection connection, string installId)
    {
        // Keyed by number, so group 2 comes before group 10, which sorting by name would reverse.
        var latest = new SortedDictionary<int, string>();
        // An underscore is a wildcard in LIKE, so it is escaped to match only itself. Ordering by
        // id makes later reports come last.
        var properties = Rows(connection, "SELECT name, value FROM user_properties WHERE name LIKE 'test\\_group\\_%' ESCAPE '\\' ORDER BY id;", r => (Name: r.GetString(0), Value: Text(r, 1) ?? string.Empty));
        foreach (var (name, value) in properties)
        {
            // NumberStyles.None takes digits only: "test_group_3" gives 3, while "test_group_3b",
            // "test_group_-1" and a bare "test_group_" are skipped.
            if (int.TryParse(name.AsSpan(TestGroupProperty.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
            {
                // Overwrites the earlier report. An empty value is stored too, so a group last
                // reported as empty is dropped by the filter below instead of falling back to its
                // older value.
                latest[index] = value;
            }
        }

        // A value without its test's name is kept under the property's own name.
        return latest
            .Where(group => group.Value.Length > 0)
            .Select(group =>
            {
                // Only the first underscore splits: "Speed_very_fast" becomes test "Speed" with
                // value "very_fast". With none, or one at the very start, as in "fast" or "_fast"
                // for group 3, the test is "test_group_3" and the value stays whole.
                var split = group.Value.IndexOf('_', StringComparison.Ordinal);
                return split > 0
                    ? new AbGroupRow { InstallId = installId, Test = group.Value[..split], Value = group.Value[(split + 1)..] }
                    : new AbGroupRow { InstallId = installId, Test = TestGroupProperty + group.Key.ToString(CultureInfo.InvariantCulture), Value = group.Value };
            })
            .ToList();
    }

    private static (List<EventRow> Events, List<EventParamRow> Parameters) Events(SqliteConnection connection, string installId, List<AbGroupRow> groups, PathScrubber scrubber)
    {
        // Loaded once for all events and looked up by id, which spares a query per event.
        var parameters = Parameters(connection, scrubber);
        // The left join keeps an event whose session has no row; its app version is then null.
        var events = Rows(connection, "SELECT e.id, e.session_id, e.time_utc, e.name, s.app_version FROM analytics_events e LEFT JOIN sessions s ON s.id = e.session_id ORDER BY e.id;", r => new EventRow
        {
            InstallId = installId,
            EventId = r.GetInt64(0),
            SessionId = r.GetInt64(1),
            EventTimestamp = Microseconds(r.GetString(2)),
            EventName = r.GetString(3),
            AppVersion = Text(r, 4),
            AbGroups = groups.Select(g => new ExportAbGroup { Key = g.Test, Value = g.Value }).ToList(),
            EventParams = parameters.TryGetValue(r.GetInt64(0), out var own) ? own : [],
        });
        // Flattens the lists just built, so both tables hold the same parameters in the same
        // order. The copied timestamp puts a parameter under the same date as its event.
        var flat = events.SelectMany(e => e.EventParams.Select(p => new EventParamRow
        {
            InstallId = installId,
            EventId = e.EventId,
            EventName = e.EventName,
            EventTimestamp = e.EventTimestamp,
            Key = p.Key,
            StringValue = p.StringValue,
            IntValue = p.IntValue,
            DoubleValue = p.DoubleValue,
        }));
        return (events, flat.ToList());
    }

    /// <summary>
    /// GroupBy keeps the order of its input, so each list stays sorted by position. An event
    /// without parameters has no entry here, and Events gives it an empty list.
    /// </summary>
    private static Dictionary<long, List<ExportParameter>> Parameters(SqliteConnection connection, PathScrubber scrubber) =>
        Rows(connection, "SELECT event_id, name, kind, int_value, real_value, text_value FROM analytics_params ORDER BY event_id, position;", r => (EventId: r.GetInt64(0), Parameter: Parameter(r, scrubber)))
            .GroupBy(p => p.EventId)
            .ToDictionary(g => g.Key, g => g.Select(p => p.Parameter).ToList());

    // The kind says which of the three values the parameter has.
    private static ExportParameter Parameter(SqliteDataReader reader, PathScrubber scrubber)
    {
        var parameter = new ExportParameter { Key = reader.GetString(1) };
        switch (reader.GetString(2))
        {
            case "int":
                parameter.IntValue = reader.IsDBNull(3) ? null : reader.GetInt64(3);
                break;
            case "float":
                parameter.DoubleValue = reader.IsDBNull(4) ? null : reader.GetDouble(4);
                break;
            // Any kind other than int and float is read as text, with null turned into an empty
            // string. This is the only value that passes through the scrubber; a null number
            // leaves all three values null.
            default:
                parameter.StringValue = scrubber.Scrub(Text(reader, 5) ?? string.Empty);
                break;
        }

        return parameter;
    }

    private static List<SessionRow> Sessions(SqliteConnection connection, string installId)
    {
        // The names come from the constant list above, so building the SQL from them brings in no
        // outside text. UNION ALL keeps duplicates, which cannot change a maximum.
        var times = string.Join(" UNION ALL ", SessionTables.Select(t => $"SELECT session_id, time_utc FROM {t}"));
        // MAX compares the times as text, which finds the latest as long as they share one
        // fixed-width UTC format. A session with no rows in those tables gets a null end.
        var sql = $"""
            SELECT s.id, s.started_utc, s.app_version, t.last
            FROM sessions s LEFT JOIN (SELECT session_id, MAX(time_utc) AS last FROM ({times}) GROUP BY session_id) t ON t.session_id = s.id
            ORDER BY s.id;
            """;
        return Rows(connection, sql, r => new SessionRow
        {
            InstallId = installId,
            SessionId = r.GetInt64(0),
            SessionStart = Microseconds(r.GetString(1)),
            AppVersion = r.GetString(2),
            SessionEnd = r.IsDBNull(3) ? null : Microseconds(r.GetString(3)),
        });
    }

    // The mediation reports an impression's revenue right after it: the nth impression of a session, format,
    // unit and placement goes with the nth revenue of the same.
    private static List<AdImpressionRow> AdImpressions(SqliteConnection connection, string installId)
    {
        // Numbers restart for each session, format, unit and placement. With two impressions and
        // one revenue in a group, the first gets the revenue and the second gets null; a revenue
        // with no matching impression is left out. COALESCE is needed because NULL never equals
        // NULL in SQL, so impressions without a placement would find no partner.
        const string sql = """
            WITH i AS (SELECT *, ROW_NUMBER() OVER (PARTITION BY session_id, format, ad_unit, COALESCE(placement, '') ORDER BY id) AS n FROM ad_impressions),
                 r AS (SELECT *, ROW_NUMBER() OVER (PARTITION BY session_id, format, ad_unit, COALESCE(placement, '') ORDER BY id) AS n FROM ad_revenue)
            SELECT i.session_id, i.time_utc, i.format, i.ad_unit, i.placement, i.network, r.revenue, r.currency
            FROM i LEFT JOIN r ON r.session_id = i.session_id AND r.format = i.format AND r.ad_unit = i.ad_unit
                AND COALESCE(r.placement, '') = COALESCE(i.placement, '') AND r.n = i.n
            ORDER BY i.id;
            """;
        return Rows(connection, sql, r => new AdImpressionRow
        {
            InstallId = installId,
            SessionId = r.GetInt64(0),
            EventTimestamp = Microseconds(r.GetString(1)),
            AdFormat = r.GetString(2),
            AdUnit = r.GetString(3),
            Placement = Text(r, 4),
            Network = Text(r, 5),
            EstimatedRevenue = r.IsDBNull(6) ? null : r.GetDouble(6),
            Currency = Text(r, 7),
        });
    }

    private static List<AttributionRow> Attribution(SqliteConnection connection, string installId)
    {
        // The mapping below reads by position, so this column list and the indexes must change
        // together.
        const string sql = """
            SELECT session_id, time_utc, tracker_token, tracker_name, network, campaign, ad_group, creative, click_label,
                cost_type, cost_amount, cost_currency, install_referrer
            FROM attribution_info ORDER BY id;
            """;
        return Rows(connection, sql, r => new AttributionRow
        {
            InstallId = installId,
            SessionId = r.GetInt64(0),
            EventTimestamp = Microseconds(r.GetString(1)),
            TrackerToken = Text(r, 2),
            TrackerName = Text(r, 3),
            Network = Text(r, 4),
            Campaign = Text(r, 5),
            AdGroup = Text(r, 6),
            Creative = Text(r, 7),
            ClickLabel = Text(r, 8),
            CostType = Text(r, 9),
            CostAmount = r.IsDBNull(10) ? null : r.GetDouble(10),
            CostCurrency = Text(r, 11),
            InstallReferrer = Text(r, 12),
        });
    }

    /// <summary>
    /// Totals are passed on as stored, so a session without a banner_totals row has none here.
    /// </summary>
    private static List<BannerTotalRow> BannerTotals(SqliteConnection connection, string installId) =>
        Rows(connection, "SELECT session_id, impressions, revenue FROM banner_totals ORDER BY session_id;", r =>
            new BannerTotalRow { InstallId = installId, SessionId = r.GetInt64(0), Impressions = r.GetInt64(1), Revenue = r.GetDouble(2) });

    /// <summary>
    /// Reads the whole result before returning, and then closes the reader. The row function must
    /// therefore copy values out and not hold on to the reader.
    /// </summary>
    private static List<T> Rows<T>(SqliteConnection connection, string sql, Func<SqliteDataReader, T> row)
    {
        using var command = Command(connection, sql);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
        {
            rows.Add(row(reader));
        }

        return rows;
    }

    /// <summary>
    /// GetString throws on NULL, so nullable text columns go through here, while a direct GetString
    /// expects a value.
    /// </summary>
    private static string? Text(SqliteDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.GetString(column);

    /// <summary>
    /// Gives the first column of the first row, or null when there is none, and also runs
    /// statements without a result, such as BEGIN.
    /// </summary>
    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = Command(connection, sql);
        return command.ExecuteScalar();
    }

    /// <summary>
    /// The caller owns the command and disposes it.
    /// </summary>
    private static SqliteCommand Command(SqliteConnection connection, string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }
}
