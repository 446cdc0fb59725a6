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
        Scalar(connection, "COMMIT;");
        return snapshot;
    }

    /// <summary>Microseconds since 1970 UTC of a record's timestamp (round-trip text).</summary>
    public static long Microseconds(string utc) =>
        (DateTimeOffset.Parse(utc, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind).UtcTicks - DateTimeOffset.UnixEpoch.UtcTicks) / TimeSpan.TicksPerMicrosecond;

    private static string InstallIdOf(SqliteConnection connection)
    {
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
        var latest = new SortedDictionary<int, string>();
        using var command = Command(connection, "SELECT name, value FROM user_properties WHERE name LIKE 'test\\_group\\_%' ESCAPE '\\' ORDER BY id;");
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (int.TryParse(reader.GetString(0).AsSpan(TestGroupProperty.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
            {
                latest[index] = reader.IsDBNull(1) ? string.Empty : reader.GetString(1);
            }
        }

        return latest.Values
            .Where(value => value.Length > 0)
            .Select(value =>
            {
                var split = value.IndexOf('_', StringComparison.Ordinal);
                return split > 0
                    ? new AbGroupRow { InstallId = installId, Test = value[..split], Value = value[(split + 1)..] }
                    : new AbGroupRow { InstallId = installId, Test = value, Value = value };
            })
            .ToList();
    }

    private static (List<EventRow> Events, List<EventParamRow> Parameters) Events(SqliteConnection connection, string installId, List<AbGroupRow> groups, PathScrubber scrubber)
    {
        var parameters = Parameters(connection, scrubber);
        var events = new List<EventRow>();
        var flat = new List<EventParamRow>();
        using var command = Command(connection, "SELECT e.id, e.session_id, e.time_utc, e.name, s.app_version FROM analytics_events e LEFT JOIN sessions s ON s.id = e.session_id ORDER BY e.id;");
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var row = new EventRow
            {
                InstallId = installId,
                EventId = reader.GetInt64(0),
                SessionId = reader.GetInt64(1),
                EventTimestamp = Microseconds(reader.GetString(2)),
                EventName = reader.GetString(3),
                AppVersion = reader.IsDBNull(4) ? null : reader.GetString(4),
                AbGroups = groups.Select(g => new ExportAbGroup { Key = g.Test, Value = g.Value }).ToList(),
                EventParams = parameters.TryGetValue(reader.GetInt64(0), out var own) ? own : [],
            };
            events.Add(row);
            flat.AddRange(row.EventParams.Select(p => new EventParamRow
            {
                InstallId = installId,
                EventId = row.EventId,
                EventName = row.EventName,
                EventTimestamp = row.EventTimestamp,
                Key = p.Key,
                StringValue = p.StringValue,
                IntValue = p.IntValue,
                DoubleValue = p.DoubleValue,
            }));
        }

        return (events, flat);
    }

    private static Dictionary<long, List<ExportParameter>> Parameters(SqliteConnection connection, PathScrubber scrubber)
    {
        var byEvent = new Dictionary<long, List<ExportParameter>>();
        using var command = Command(connection, "SELECT event_id, name, kind, int_value, real_value, text_value FROM analytics_params ORDER BY event_id, position;");
        using var reader = command.ExecuteReader();
        while (reader.Read())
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
                default:
                    parameter.StringValue = scrubber.Scrub(reader.IsDBNull(5) ? string.Empty : reader.GetString(5));
                    break;
            }

            var eventId = reader.GetInt64(0);
            if (!byEvent.TryGetValue(eventId, out var list))
            {
                byEvent[eventId] = list = [];
            }

            list.Add(parameter);
        }

        return byEvent;
    }

    private static List<SessionRow> Sessions(SqliteConnection connection, string installId)
    {
        var times = string.Join(" UNION ALL ", SessionTables.Select(t => $"SELECT session_id, time_utc FROM {t}"));
        using var command = Command(connection, $"""
            SELECT s.id, s.started_utc, s.app_version, t.last
            FROM sessions s LEFT JOIN (SELECT session_id, MAX(time_utc) AS last FROM ({times}) GROUP BY session_id) t ON t.session_id = s.id
            ORDER BY s.id;
            """);
        using var reader = command.ExecuteReader();
        var sessions = new List<SessionRow>();
        while (reader.Read())
        {
            sessions.Add(new SessionRow
            {
                InstallId = installId,
                SessionId = reader.GetInt64(0),
                SessionStart = Microseconds(reader.GetString(1)),
                AppVersion = reader.GetString(2),
                SessionEnd = reader.IsDBNull(3) ? null : Microseconds(reader.GetString(3)),
            });
        }

        return sessions;
    }

    // The mediation reports an impression's revenue right after it: the nth impression of a session, format,
    // unit and placement goes with the nth revenue of the same.
    private static List<AdImpressionRow> AdImpressions(SqliteConnection connection, string installId)
    {
        const string sql = """
            WITH i AS (SELECT *, ROW_NUMBER() OVER (PARTITION BY session_id, format, ad_unit, COALESCE(placement, '') ORDER BY id) AS n FROM ad_impressions),
                 r AS (SELECT *, ROW_NUMBER() OVER (PARTITION BY session_id, format, ad_unit, COALESCE(placement, '') ORDER BY id) AS n FROM ad_revenue)
            SELECT i.session_id, i.time_utc, i.format, i.ad_unit, i.placement, i.network, r.revenue, r.currency
            FROM i LEFT JOIN r ON r.session_id = i.session_id AND r.format = i.format AND r.ad_unit = i.ad_unit
                AND COALESCE(r.placement, '') = COALESCE(i.placement, '') AND r.n = i.n
            ORDER BY i.id;
            """;
        using var command = Command(connection, sql);
        using var reader = command.ExecuteReader();
        var rows = new List<AdImpressionRow>();
        while (reader.Read())
        {
            rows.Add(new AdImpressionRow
            {
                InstallId = installId,
                SessionId = reader.GetInt64(0),
                EventTimestamp = Microseconds(reader.GetString(1)),
                AdFormat = reader.GetString(2),
                AdUnit = reader.GetString(3),
                Placement = Text(reader, 4),
                Network = Text(reader, 5),
                EstimatedRevenue = reader.IsDBNull(6) ? null : reader.GetDouble(6),
                Currency = Text(reader, 7),
            });
        }

        return rows;
    }

    private static List<AttributionRow> Attribution(SqliteConnection connection, string installId)
    {
        using var command = Command(connection, """
            SELECT session_id, time_utc, tracker_token, tracker_name, network, campaign, ad_group, creative, click_label,
                cost_type, cost_amount, cost_currency, install_referrer
            FROM attribution_info ORDER BY id;
            """);
        using var reader = command.ExecuteReader();
        var rows = new List<AttributionRow>();
        while (reader.Read())
        {
            rows.Add(new AttributionRow
            {
                InstallId = installId,
                SessionId = reader.GetInt64(0),
                EventTimestamp = Microseconds(reader.GetString(1)),
                TrackerToken = Text(reader, 2),
                TrackerName = Text(reader, 3),
                Network = Text(reader, 4),
                Campaign = Text(reader, 5),
                AdGroup = Text(reader, 6),
                Creative = Text(reader, 7),
                ClickLabel = Text(reader, 8),
                CostType = Text(reader, 9),
                CostAmount = reader.IsDBNull(10) ? null : reader.GetDouble(10),
                CostCurrency = Text(reader, 11),
                InstallReferrer = Text(reader, 12),
            });
        }

        return rows;
    }

    private static List<BannerTotalRow> BannerTotals(SqliteConnection connection, string installId)
    {
        using var command = Command(connection, "SELECT session_id, impressions, revenue FROM banner_totals ORDER BY session_id;");
        using var reader = command.ExecuteReader();
        var rows = new List<BannerTotalRow>();
        while (reader.Read())
        {
            rows.Add(new BannerTotalRow { InstallId = installId, SessionId = reader.GetInt64(0), Impressions = reader.GetInt64(1), Revenue = reader.GetDouble(2) });
        }

        return rows;
    }

    private static string? Text(SqliteDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.GetString(column);

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = Command(connection, sql);
        return command.ExecuteScalar();
    }

    private static SqliteCommand Command(SqliteConnection connection, string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }
}
