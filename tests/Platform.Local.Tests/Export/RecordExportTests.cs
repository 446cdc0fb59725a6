/*
 * Writes a record with PlatformRecord, exports it with RecordExporter and reads the Parquet files
 * back through ExportReader, so that expected rows come from the record's own SQL. RecordTwoRuns
 * supplies the usual data, and Export runs the exporter from DataDirectory into Out. The remaining
 * tests cover an empty record, the shortening of paths, the life of the install id and the
 * refusals. A record has to be closed before it is exported or altered here, and Out has to be
 * absent or empty. Time comes from a FakeTimeProvider, which makes dates and session ends exact.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Tipblock.Engine;
using Tipblock.Platform.Ads;
using Tipblock.Platform.Analytics;
using Tipblock.Platform.Attribution;
using Tipblock.Platform.Local.Export;
using Tipblock.Platform.Local.Records;

namespace Tipblock.Platform.Local.Tests.Export;

public sealed class RecordExportTests : IDisposable
{
    private const string Install = "0f8fad5b-d9cb-469f-a165-70867728950e";

    // Two seconds before midnight, so the first run's events fall on two dates.
    private static readonly DateTimeOffset FirstRun = new(2026, 3, 1, 23, 59, 58, TimeSpan.Zero);

    private static readonly AdInfo Banner = new(AdFormat.Banner, "banner-unit", null, "net", 0.0008);
    private static readonly AdInfo Interstitial = new(AdFormat.Interstitial, "interstitial-unit", "interstitial", "net", 0.012);

    /// <summary>
    /// Holds both the data and the output of one test and is removed by Dispose. xUnit makes a new
    /// instance of the class for each test, so the tests share no files.
    /// </summary>
    private readonly TestDirectory _directory = new();

    private string DataDirectory => Path.Combine(_directory.Path, "data");

    private string Out => Path.Combine(_directory.Path, "out");

    private RecordReader Record => new(Path.Combine(DataDirectory, PlatformRecord.FileName));

    public void Dispose() => _directory.Dispose();

    [Fact]
    public async Task An_export_read_back_with_DuckDB_equals_the_record_row_for_row()
    {
        RecordTwoRuns();

        var summary = await Export();

        var export = new ExportReader(Out);
        // Both sides are brought to the same text. The install id, the timestamp in microseconds
        // and the date are not columns of the record's event query, so they are worked out here
        // from Install and time_utc.
        Assert.Equal(
            Record.Rows("SELECT e.id, e.name, e.time_utc, e.session_id, s.app_version FROM analytics_events e JOIN sessions s ON s.id = e.session_id ORDER BY e.id;")
                .Select(r => r.Split('|'))
                .Select(c => $"{Install}|{c[0]}|{c[1]}|{Microseconds(c[2])}|{c[3]}|{c[4]}|{Date(c[2])}"),
            export.Rows("SELECT install_id, event_id, event_name, event_timestamp, session_id, app_version, CAST(date AS VARCHAR) FROM events ORDER BY event_id;"));

        // The repeated column keeps the parameters in the order they were sent, each with exactly its own type's value.
        var sent = Record.Rows("SELECT event_id, name, text_value, int_value, real_value FROM analytics_params ORDER BY event_id, position;")
            .Select(r => r.Split('|'))
            .ToLookup(c => c[0], c => $"{{{c[1]}, {c[2]}, {c[3]}, {c[4]}}}");
        // A lookup gives an empty sequence for a key it lacks, so an event without parameters,
        // such as sv_store_review, is expected as [] and not as the null mark.
        Assert.Equal(
            Record.Rows("SELECT id FROM analytics_events ORDER BY id;").Select(id => $"{id}|[{string.Join(", ", sent[id])}]"),
            export.Rows("SELECT event_id, event_params FROM events ORDER BY event_id;"));
        // The flat table has one row for each parameter and none for an event without any. Neither
        // query sets an order, so both sides are sorted ordinally before they are compared.
        Assert.Equal(
            Record.Rows("SELECT e.id, e.name, e.time_utc, p.name, p.text_value, p.int_value, p.real_value FROM analytics_params p JOIN analytics_events e ON e.id = p.event_id;")
                .Select(r => r.Split('|'))
                .Select(c => $"{Install}|{c[0]}|{c[1]}|{Microseconds(c[2])}|{c[3]}|{c[4]}|{c[5]}|{c[6]}|{Date(c[2])}")
                .Order(StringComparer.Ordinal),
            export.Rows("SELECT install_id, event_id, event_name, event_timestamp, key, string_value, int_value, double_value, CAST(date AS VARCHAR) FROM event_params;").Order(StringComparer.Ordinal));

        // The groups the game reported last, split into test and value, on every event and in their own table.
        Assert.Equal([$"{Install}|LevelTable|10T", $"{Install}|AdInterval|30_30"], export.Rows("SELECT install_id, test, value FROM ab_groups;"));
        // DISTINCT yields a single row only if the events of both runs carry the same groups, so
        // the first run's events also get 10T, which was reported later. The split is at the first
        // underscore: AdInterval_30_30 becomes AdInterval and 30_30.
        Assert.Equal(["[{LevelTable, 10T}, {AdInterval, 30_30}]"], export.Rows("SELECT DISTINCT ab_groups FROM events;"));

        // A session's end is not stored but is the latest time found in these five tables. For the
        // first run that is the moment of the last ad and the attribution, 2.7535 seconds after
        // the start.
        const string sessionEnds = """
            SELECT s.id, s.started_utc, s.app_version, (SELECT MAX(t) FROM (
                SELECT time_utc AS t FROM analytics_events WHERE session_id = s.id UNION ALL SELECT time_utc FROM ad_impressions WHERE session_id = s.id
                UNION ALL SELECT time_utc FROM ad_revenue WHERE session_id = s.id UNION ALL SELECT time_utc FROM attribution_info WHERE session_id = s.id
                UNION ALL SELECT time_utc FROM user_properties WHERE session_id = s.id))
            FROM sessions s ORDER BY s.id;
            """;
        Assert.Equal(
            Record.Rows(sessionEnds).Select(r => r.Split('|')).Select(c => $"{Install}|{c[0]}|{Microseconds(c[1])}|{Microseconds(c[3])}|{c[2]}"),
            export.Rows("SELECT install_id, session_id, session_start, session_end, app_version FROM sessions ORDER BY session_id;"));

        // Revenue is recorded apart from the impression. The rewarded ad of the second run gets no
        // AdRevenue call, so its row must still be exported, with both money columns null.
        var revenue = new Dictionary<string, string> { ["banner"] = "0.0008|USD", ["interstitial"] = "0.012|USD", ["rewarded"] = "∅|∅" };
        Assert.Equal(
            Record.Rows("SELECT session_id, time_utc, format, ad_unit, placement, network FROM ad_impressions ORDER BY id;")
                .Select(r => r.Split('|'))
                .Select(c => $"{Install}|{c[0]}|{Microseconds(c[1])}|{c[2]}|{c[3]}|{c[4]}|{c[5]}|{revenue[c[2]]}"),
            export.Rows("SELECT install_id, session_id, event_timestamp, ad_format, ad_unit, placement, network, estimated_revenue, currency FROM ad_impressions ORDER BY event_timestamp;"));
        Assert.Equal([$"{Install}|1|40|0.032"], export.Rows("SELECT * FROM banner_totals;"));
        // Splitting into at most three pieces leaves everything after the time as one text, so
        // only the session and the time need handling. SELECT * on the other side means that the
        // order of the exported columns is checked too.
        Assert.Equal(
            Record.Rows("SELECT session_id, time_utc, tracker_token, tracker_name, network, campaign, ad_group, creative, click_label, cost_type, cost_amount, cost_currency, install_referrer FROM attribution_info;")
                .Select(r => r.Split('|', 3))
                .Select(c => $"{Install}|{c[0]}|{Microseconds(c[1])}|{c[2]}"),
            export.Rows("SELECT * FROM attribution;"));

        // One folder per event date, and the manifest says whose record it is and what it holds.
        Assert.Equal(["date=2026-03-01", "date=2026-03-02", "date=2026-03-05"], Partitions(RecordExporter.Events));
        // The only event on 2 March is sv_store_review, which has no parameters, so this also
        // requires a folder for that date in event_params, where it holds no rows.
        Assert.Equal(Partitions(RecordExporter.Events), Partitions(RecordExporter.EventParams));
        Assert.Equal([new DateOnly(2026, 3, 1), new DateOnly(2026, 3, 2), new DateOnly(2026, 3, 5)], summary.EventDates);
        using var manifest = JsonDocument.Parse(File.ReadAllText(Path.Combine(Out, RecordExporter.ManifestFileName)));
        Assert.Equal(RecordExporter.SchemaVersion, manifest.RootElement.GetProperty("schemaVersion").GetInt32());
        Assert.Equal(Install, manifest.RootElement.GetProperty("installId").GetString());
        Assert.Equal(Record.Count("analytics_events"), manifest.RootElement.GetProperty("rows").GetProperty(RecordExporter.Events).GetInt64());
    }

    [Fact]
    public async Task Every_table_gets_a_file_with_its_columns_when_the_record_holds_no_rows()
    {
        // Opening and closing the record is enough to create its tables, its install and one
        // session.
        PlatformRecord.Open(DataDirectory, "1.0", new FakeTimeProvider(FirstRun), Install).Dispose();

        var summary = await Export();

        var export = new ExportReader(Out);
        Assert.Empty(summary.EventDates);
        // Naming columns matters here: the query fails if the file or a column is missing.
        // ExportReader looks for these files one folder down, so even without event dates the
        // empty file must lie in a subfolder.
        Assert.Equal(["0"], export.Rows("SELECT COUNT(*) FROM events WHERE event_params IS NOT NULL OR ab_groups IS NOT NULL;"));
        Assert.Equal(["0"], export.Rows("SELECT COUNT(*) FROM event_params WHERE double_value IS NOT NULL;"));
        Assert.Equal(["0|0|0|0"], export.Rows("SELECT (SELECT COUNT(ad_format) FROM ad_impressions), (SELECT COUNT(install_referrer) FROM attribution), (SELECT COUNT(test) FROM ab_groups), (SELECT COUNT(revenue) FROM banner_totals);"));
        // Nothing with a time was recorded in the session, so its end is null and not equal to its
        // start.
        Assert.Equal([$"{Install}|1|∅"], export.Rows("SELECT install_id, session_id, session_end FROM sessions;"));
    }

    [Fact]
    public async Task Paths_in_exported_text_name_the_data_folder_and_the_home_only_by_their_marks()
    {
        // The data folder lies under the home, as it does by default.
        var home = _directory.Path;
        // The data folder needs to be replaced before the home that contains it, or $DATA would
        // come out as ~/data. A match must also end at a path boundary: the home followed by
        // -other stays as it is, while data2 is not the data folder and only has its home
        // shortened.
        var cases = new (string Text, string Exported)[]
        {
            ($"{DataDirectory}/records.db is locked", "$DATA/records.db is locked"),
            ($"at Main.Update() in {home}/src/Game/Main.cs:line 40", "at Main.Update() in ~/src/Game/Main.cs:line 40"),
            ($"cannot read '{DataDirectory}/prefs.json' nor {home}/.config/x", "cannot read '$DATA/prefs.json' nor ~/.config/x"),
            ($"the folder {DataDirectory}", "the folder $DATA"),
            ($"{home}-other/file and {DataDirectory}2/file", $"{home}-other/file and ~/data2/file"),
            ("no path at all", "no path at all"),
        };
        // The block closes the record before the export below opens it. Each case becomes one
        // event, so ordering by event_id later gives back the order of the cases.
        using (var record = PlatformRecord.Open(DataDirectory, "1.0", new FakeTimeProvider(FirstRun), Install))
        {
            foreach (var (text, _) in cases)
            {
                record.AnalyticsEvent("sv_exception", [AnalyticsParameter.Of("message", "failed"), AnalyticsParameter.Of("trace1", text)]);
            }
        }

        // Called directly because the Export helper passes no home, and without one there is
        // nothing to shorten to ~.
        await RecordExporter.ExportAsync(DataDirectory, Out, "test", home, FirstRun, TestContext.Current.CancellationToken);

        var export = new ExportReader(Out);
        Assert.Equal(cases.Select(c => c.Exported), export.Rows("SELECT string_value FROM event_params WHERE key = 'trace1' ORDER BY event_id;"));
        // DuckDB counts list elements from 1, so [2] is trace1, the second parameter sent. The
        // nested column has to be shortened just like the flat table.
        Assert.Equal(cases.Select(c => c.Exported), export.Rows("SELECT event_params[2].string_value FROM events ORDER BY event_id;"));
    }

    [Fact]
    public async Task The_install_id_survives_a_record_moved_aside_and_an_older_builds_record_takes_it_when_brought_up_to_date()
    {
        var time = new FakeTimeProvider(FirstRun);
        // The id is kept in the preferences beside the record and not only inside it, which is why
        // it can outlive the record. Later calls to Ensure have to find this same id.
        var id = InstallId.Ensure(new Preferences(DataDirectory), seed: null);
        using (var record = PlatformRecord.Open(DataDirectory, "1.0", time, id))
        {
            record.AnalyticsEvent("level_start", []);
        }

        // What an older build left: a record without its install, beside a broken one that the next run moves aside.
        Sql(Path.Combine(DataDirectory, PlatformRecord.FileName), "DROP TABLE install; PRAGMA user_version = 3;");
        // Until a run has brought the record up to date it names no install, and the exporter
        // refuses it.
        await Assert.ThrowsAsync<RecordExportException>(Export);
        File.Move(Path.Combine(DataDirectory, PlatformRecord.FileName), Path.Combine(_directory.Path, "older.db"));
        // The text is no SQLite database, so the next Open cannot use it and has to move it aside
        // as .corrupt and start a new record.
        File.WriteAllText(Path.Combine(DataDirectory, PlatformRecord.FileName), "not a database, only some text long enough for a header");
        using (var log = new LogCapture())
        using (var record = PlatformRecord.Open(DataDirectory, "1.1", time, InstallId.Ensure(new Preferences(DataDirectory), seed: null)))
        {
            record.AnalyticsEvent("level_start", []);
        }

        Assert.True(File.Exists(Path.Combine(DataDirectory, PlatformRecord.FileName + ".corrupt")));
        await Export();
        // A single row: the new record holds only its own event, under the id that the first
        // record had.
        Assert.Equal([$"{id}|level_start"], new ExportReader(Out).Rows("SELECT install_id, event_name FROM events;"));

        File.Move(Path.Combine(_directory.Path, "older.db"), Path.Combine(DataDirectory, PlatformRecord.FileName), overwrite: true);
        // Opening alone brings the older record up to date and gives it the id from the
        // preferences; no event has to be recorded for that.
        PlatformRecord.Open(DataDirectory, "1.1", time, InstallId.Ensure(new Preferences(DataDirectory), seed: null)).Dispose();
        // The earlier export is still there, and an output folder with anything in it is refused.
        Directory.Delete(Out, recursive: true);
        await Export();
        // The record now holds a session from before the upgrade and one from after it. DISTINCT
        // gives one id only if both are exported under the same install.
        Assert.Equal([id], new ExportReader(Out).Rows("SELECT DISTINCT install_id FROM sessions;"));
    }

    /// <summary>
    /// Each row has a name, an action that spoils the data folder or the output path, in that
    /// parameter order, and a piece of the message expected. The actions run on a complete record,
    /// so what they change is the only reason for the refusal.
    /// </summary>
    public static TheoryData<string, Action<string, string>, string> Refusals => new()
    {
        { "no data directory", (data, _) => Directory.Delete(data, recursive: true), "does not exist" },
        { "no record yet", (data, _) => File.Delete(Path.Combine(data, PlatformRecord.FileName)), "nothing recorded yet in" },
        { "a newer build's record", (data, _) => Sql(Path.Combine(data, PlatformRecord.FileName), $"PRAGMA user_version = {RecordSchema.Version + 1};"), "newer than this build's" },
        { "another program's database", (data, _) => Replace(Path.Combine(data, PlatformRecord.FileName), "CREATE TABLE notes (body TEXT);"), "another program's SQLite database" },
        { "a record without its install", (data, _) => Sql(Path.Combine(data, PlatformRecord.FileName), "DELETE FROM install;"), "names no install yet" },
        { "an out folder with something in it", (_, output) => File.WriteAllText(Path.Combine(Directory.CreateDirectory(output).FullName, "notes.txt"), "mine"), "exists and is not empty" },
        { "an out path that is a file", (_, output) => File.WriteAllText(output, "mine"), "is a file" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task What_cannot_be_exported_is_refused_in_words_and_nothing_is_written(string because, Action<string, string> spoil, string message)
    {
        RecordTwoRuns();
        spoil(DataDirectory, Out);
        // Taken after the spoiling, so the comparison at the end sees only what the export attempt
        // itself added or removed.
        var before = Entries();

        var refusal = await Assert.ThrowsAsync<RecordExportException>(Export);

        Assert.Contains(message, refusal.Message, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(Out, RecordExporter.ManifestFileName)), because);
        Assert.Equal(before, Entries());
    }

    [Fact]
    public async Task An_empty_out_folder_is_filled()
    {
        RecordTwoRuns();
        Directory.CreateDirectory(Out);

        await Export();

        Assert.True(File.Exists(Path.Combine(Out, RecordExporter.ManifestFileName)));
        // Nothing but the two folders may remain, so a temporary folder left beside the output
        // would fail this.
        Assert.Equal(["data", "out"], Directory.GetFileSystemEntries(_directory.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Two runs of one install: the first over midnight with every kind of parameter, ads with their revenue and an
    /// attribution; the second three days later, after an update, with a group reported anew and an ad without revenue.
    /// </summary>
    private void RecordTwoRuns()
    {
        var time = new FakeTimeProvider(FirstRun);
        using (var first = PlatformRecord.Open(DataDirectory, "1.0", time, Install))
        {
            first.UserProperty("test_group_0", "LevelTable_8K");
            first.UserProperty("test_group_1", "AdInterval_30_30");
            first.UserProperty("language", "en");
            first.AnalyticsEvent("level_start", [AnalyticsParameter.Of("total_play_time", 0.0)]);
            time.Advance(TimeSpan.FromSeconds(1.25));
            first.AnalyticsEvent("level_end", [AnalyticsParameter.Of("level_name", "Level 1"), AnalyticsParameter.Of("level_index", 3L), AnalyticsParameter.Of("level_time", 12.5), AnalyticsParameter.Of("note", "")]);
            // The clock goes from 23:59:59.25 to 00:00:00.75, so the next event falls on 2 March
            // while its session began on 1 March.
            time.Advance(TimeSpan.FromSeconds(1.5));
            first.AnalyticsEvent("sv_store_review", []);
            first.AdImpression(Banner);
            first.AdRevenue(Banner, "USD");
            time.Advance(TimeSpan.FromMilliseconds(3.5));
            first.AdImpression(Interstitial);
            first.AdRevenue(Interstitial, "USD");
            first.Attribution(new AttributionData { TrackerToken = "q8e2k1", TrackerName = "Spring::Video", Network = "Video Exchange", Campaign = "Spring", CostAmount = 0.35, CostCurrency = "USD" });
        }

        time.Advance(TimeSpan.FromDays(3));
        // The record already names its install, so the different text passed here must not replace
        // it. The tests expect Install on the rows of both runs.
        using (var second = PlatformRecord.Open(DataDirectory, "1.1", time, "a record keeps the install it was made for"))
        {
            second.UserProperty("test_group_0", "LevelTable_10T");
            // Values at the edges of their types: long.MaxValue would lose digits if it passed
            // through a double, and -1e-300 would become 0 if it were rounded to a fixed number of
            // decimals.
            second.AnalyticsEvent("level_start", [AnalyticsParameter.Of("total_play_time", 40.0), AnalyticsParameter.Of("big", long.MaxValue), AnalyticsParameter.Of("small", -1e-300)]);
            time.Advance(TimeSpan.FromSeconds(0.5));
            second.AdImpression(new AdInfo(AdFormat.Rewarded, "rewarded-unit", null, "net", 0.025));
        }

        // Written straight into the table once both runs are closed, which gives the export one
        // known row for session 1.
        Sql(Path.Combine(DataDirectory, PlatformRecord.FileName), "INSERT INTO banner_totals (session_id, impressions, revenue) VALUES (1, 40, 0.032);");
    }

    /// <summary>
    /// Passes no home and a fixed export time. Having no parameters, it can be handed to
    /// ThrowsAsync as it is.
    /// </summary>
    private Task<RecordExportSummary> Export() => RecordExporter.ExportAsync(DataDirectory, Out, "test", home: null, FirstRun, TestContext.Current.CancellationToken);

    // What the test folder holds, but for the journal files that SQLite keeps beside a record while any reader has it open.
    private List<string> Entries() =>
        Directory.GetFileSystemEntries(_directory.Path, "*", SearchOption.AllDirectories)
            .Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToList();

    /// <summary>
    /// The names carry dates as year, month and day, so ordinal order is also order in time.
    /// </summary>
    private List<string> Partitions(string table) =>
        Directory.GetDirectories(Path.Combine(Out, table)).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList()!;

    /// <summary>
    /// A tick is 100 nanoseconds, so ten make a microsecond: 3.5 milliseconds are 35,000 ticks and
    /// give 3,500.
    /// </summary>
    private static long Microseconds(string utc) =>
        (DateTimeOffset.Parse(utc, CultureInfo.InvariantCulture) - DateTimeOffset.UnixEpoch).Ticks / 10;

    /// <summary>
    /// Takes the day in UTC, so the expected folder does not depend on the time zone of the machine
    /// that runs the tests.
    /// </summary>
    private static string Date(string utc) => DateTimeOffset.Parse(utc, CultureInfo.InvariantCulture).UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>
    /// The old file has to go first, or the SQL would only add a table to the existing record,
    /// which would then still be recognised as one.
    /// </summary>
    private static void Replace(string path, string sql)
    {
        File.Delete(path);
        Sql(path, sql);
    }

    private static void Sql(string path, string sql) => RecordSql.Execute(path, sql);
}
