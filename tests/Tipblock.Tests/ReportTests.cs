/*
 * Runs the report command inside the test process through Program.Run, against records written
 * with PlatformRecord or raw SQL, and checks its exit status, its text and the chart file. Report
 * supplies the temporary data directory and captures both output streams, while one test reads the
 * summary straight from ReportReader to see unformatted values. Tests that write a record dispose
 * it before reading, so the report meets a closed file, as it would after the game has quit.
 */
using Tipblock.Platform.Ads;
using Tipblock.Platform.Analytics;
using Tipblock.Platform.Attribution;
using Tipblock.Platform.Local.Records;
using Tipblock.Platform.Local.Reports;
using Xunit;

namespace Tipblock.Tipblock.Tests;

public sealed class ReportTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every theory row starts with its own
    /// empty directory.
    /// </summary>
    private readonly TemporaryDirectory _directory = new();

    public void Dispose()
    {
        // Pooled SQLite connections keep their file open after being disposed. Clearing the pools
        // first releases those handles, which could otherwise stop the directory from being
        // deleted on some platforms.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        _directory.Dispose();
    }

    [Fact]
    public void A_missing_record_is_one_friendly_line()
    {
        var (status, output, errors) = Report();

        Assert.Equal(0, status);
        Assert.StartsWith("Nothing recorded yet in", output, StringComparison.Ordinal);
        // Trim drops the closing newline, which would otherwise count as a second, empty line.
        Assert.Single(output.Trim().Split('\n'));
        Assert.Equal(string.Empty, errors);
    }

    [Theory]
    [InlineData("", Label = "the data directory is a file")]
    [InlineData("games/one", Label = "a file stands above the data directory")]
    public void A_data_directory_that_cannot_be_one_is_an_error_naming_the_file(string below)
    {
        var file = Path.Combine(_directory.Path, "notes.txt");
        File.WriteAllText(file, "not a data directory");

        // With "games/one" the data directory becomes notes.txt/games/one, so the message has to
        // name two different paths: the directory that was asked for and the file found above it.
        var dataDirectory = Path.Combine(file, below);
        using var output = new StringWriter();
        using var errors = new StringWriter();

        var status = Program.Run(["report", "--data-dir", dataDirectory], output, errors, _ => null);

        Assert.Equal(ExitCodes.Failure, status);
        Assert.Empty(output.ToString());
        Assert.Equal($"tipblock report: cannot use the data directory {dataDirectory}: {file} is a file, not a directory" + Environment.NewLine, errors.ToString());
    }

    [Fact]
    public void An_empty_record_is_one_friendly_line_and_no_chart()
    {
        // Opening and closing leaves a record without events, which the report words differently
        // from a record that does not exist.
        PlatformRecord.Open(_directory.Path, "1.0").Dispose();

        var (status, output, _) = Report();

        Assert.Equal(0, status);
        Assert.Contains("has no levels, ads or attribution yet", output, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(_directory.Path, ReportCommand.ChartFileName)));
    }

    /// <summary>
    /// Each row holds a description, an action that puts something at the record's path, and text
    /// the report must print. The newer build's row sets this game's application id as well as a
    /// version one too high, so that it is judged by version and not taken for another program's
    /// database.
    /// </summary>
    public static TheoryData<string, Action<string>, string> JudgedFiles => new()
    {
        { "a zero-length file", path => File.WriteAllBytes(path, []), "Nothing recorded yet in" },
        { "a directory", path => Directory.CreateDirectory(path), "it is a directory, not a file; the game does not record into it" },
        { "a newer build's record", path => Sql(path, $"PRAGMA application_id = {RecordSchema.ApplicationId}; PRAGMA user_version = {RecordSchema.Version + 1};"), "newer than this build's" },
        { "another program's database", path => Sql(path, "CREATE TABLE notes (body TEXT);"), "another program's SQLite database" },
        { "text", path => File.WriteAllText(path, "not a database, only some text long enough for a header"), "it is corrupt (" },
    };

    [Theory]
    [MemberData(nameof(JudgedFiles))]
    public void The_report_judges_every_kind_of_file_as_the_game_does_and_changes_none(string because, Action<string> prepare, string verdict)
    {
        var path = Path.Combine(_directory.Path, PlatformRecord.FileName);
        prepare(path);
        // Files are remembered by their bytes and directories by their path. An added entry, such
        // as a chart or a SQLite journal left behind, lengthens the list and fails the comparison
        // as surely as a changed byte.
        var before = Directory.GetFileSystemEntries(_directory.Path).Order(StringComparer.Ordinal).Select(f => File.Exists(f) ? Convert.ToHexString(File.ReadAllBytes(f)) : f).ToList();

        var (status, output, errors) = Report();

        // The verdict's wording also picks the expected status: only the zero-length file counts
        // as nothing recorded and succeeds, the other rows must exit with 1.
        Assert.True(verdict.StartsWith("Nothing", StringComparison.Ordinal) ? status == 0 : status == 1, because);
        Assert.Contains(verdict, output + errors, StringComparison.Ordinal);
        Assert.Equal(before, Directory.GetFileSystemEntries(_directory.Path).Order(StringComparer.Ordinal).Select(f => File.Exists(f) ? Convert.ToHexString(File.ReadAllBytes(f)) : f));
    }

    [Fact]
    public void Banners_past_a_week_on_the_records_clock_are_folded_into_totals_and_the_report_still_counts_them()
    {
        var clock = new SteppedTime();
        var banner = new AdInfo(AdFormat.Banner, "b", null, "net", 0.001);
        using (var first = PlatformRecord.Open(_directory.Path, "1.0", clock))
        {
            for (var i = 0; i < 10; i++)
            {
                Shown(first, banner);
            }
        }

        // Eight days puts the first ten banners past the week, while the one shown next is still
        // fresh.
        clock.Now += TimeSpan.FromDays(8);
        using (var later = PlatformRecord.Open(_directory.Path, "1.0", clock))
        {
            Shown(later, banner);
        }

        var (status, output, errors) = Report();

        Assert.True(status == 0, errors);
        // Ten folded banners and one kept row make 11 impressions, and 11 × 0.001 is 0.0110 USD.
        Assert.Contains("Ads: 11 impressions, 0 clicks, 0.0110 USD", output, StringComparison.Ordinal);
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(_directory.Path, PlatformRecord.FileName)};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // Expected "1|10": one impression row left, and one totals row holding ten. Totals split
        // over several rows would show up as a comma-separated list.
        command.CommandText = "SELECT (SELECT COUNT(*) FROM ad_impressions) || '|' || (SELECT group_concat(impressions) FROM banner_totals);";
        Assert.Equal("1|10", command.ExecuteScalar());
    }

    [Fact]
    public void A_small_record_gives_the_funnel_medians_totals_and_a_chart()
    {
        Seed(_directory.Path);
        // The test never creates "out", so the report has to cope with a path that steps through a
        // missing folder. FileInfo below collapses the ".." and looks for chart.png directly in
        // the temporary directory.
        var chart = Path.Combine(_directory.Path, "out", "..", "chart.png");

        var (status, output, errors) = Report("--out", chart);

        Assert.True(status == 0, errors);
        var lines = output.Split('\n').Select(l => l.TrimEnd()).ToList();
        Assert.Contains("Versions: 1.0 (1 run), 1.1 (1 run)", lines);
        // Columns are starts, clears, fails, median clear time and median frame time. Level 1's
        // failure at 5 s stays out of the clear time, but its 17 ms frame time counts: the median
        // of 17 and 16 is 16.5.
        Assert.Contains("Level 1       1       1      1       10.0 s    16.5 ms", lines);
        Assert.Contains("Level 2       1       1      0       12.0 s    16.5 ms", lines);
        Assert.Contains("Level 3       2       0      1            -    20.0 ms", lines);
        Assert.Contains("Total         4       2      2", lines);
        Assert.Contains("Rolls undone: 1", lines);
        // The 1m 40s is the last event's total_play_time, 100. The 42 s is 10 + 12 + 20: level 1's
        // failure at 5 s is not added, because no new start follows it and the clear's 10 s runs
        // on from it.
        Assert.Contains("Play time: 1m 40s in all (as the game counts it), 0m 42s in levels", lines);
        Assert.Contains("Interstitials shown: 2", lines);
        // Two interstitials at 0.012 and one banner at 0.0008 come to 0.0248 USD.
        Assert.Contains("Ads: 3 impressions, 1 clicks, 0.0248 USD", lines);
        Assert.Contains("Attribution: Spring::Video via Video Exchange, campaign Spring, cost 0.35 USD; 1 attribution events", lines);
        Assert.True(new FileInfo(chart).Length > 10_000);
    }

    /// <summary>
    /// 1e300 seconds is about 2.78e296 hours, far more than a TimeSpan can hold, so only the
    /// leading digits are expected. Infinity has no digits to print and appears as a dash.
    /// </summary>
    [Theory]
    [InlineData(1e300, "Play time: 277777777777778", Label = "past what a time span holds")]
    [InlineData(double.PositiveInfinity, "Play time: - in all", Label = "infinite")]
    public void Times_no_clock_could_reach_are_printed_and_charted_not_a_crash(double seconds, string expected)
    {
        using (var record = PlatformRecord.Open(_directory.Path, "1.0"))
        {
            record.AnalyticsEvent(AnalyticsNames.LevelStartEvent, [AnalyticsParameter.Of("total_play_time", seconds)]);
            record.AnalyticsEvent(AnalyticsNames.LevelEndEvent, [AnalyticsParameter.Of("level_time", seconds), AnalyticsParameter.Of("total_play_time", seconds)]);
        }

        var (status, output, errors) = Report();

        Assert.True(status == 0, errors);
        Assert.Contains(expected, output, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(_directory.Path, ReportCommand.ChartFileName)));
    }

    [Fact]
    public void Levels_are_numbered_by_clears_and_a_first_open_starts_again_at_level_one()
    {
        using (var record = PlatformRecord.Open(_directory.Path, "1.0"))
        {
            record.AnalyticsEvent("sv_first_open", [AnalyticsParameter.Of("install_time", 1L)]);
            record.AnalyticsEvent(AnalyticsNames.LevelStartEvent, [AnalyticsParameter.Of("total_play_time", 0.0)]);
            record.AnalyticsEvent(AnalyticsNames.LevelEndEvent, [AnalyticsParameter.Of("level_time", 4L)]);
            record.AnalyticsEvent(AnalyticsNames.LevelStartEvent, []);
            record.AnalyticsEvent("sv_first_open", []);
            record.AnalyticsEvent(AnalyticsNames.LevelStartEvent, []);
            record.AnalyticsEvent("sv_level_fail", [AnalyticsParameter.Of("level_time", 3.0)]);
        }

        var summary = ReportReader.Read(Path.Combine(_directory.Path, PlatformRecord.FileName), ReportEventMapping.Default);

        // The clear moves the second start on to level 2, and the second sv_first_open sends the
        // third start back to level 1. Level 1 thus has two starts, one clear and one fail. The
        // frame times are null because no event carried one.
        Assert.Equal([new ReportLevel(1, 2, 1, 1, 4.0, null), new ReportLevel(2, 1, 0, 0, null, null)], summary.Levels);
        // The 4 s clear, stored as an integer, and the 3 s fail both count.
        Assert.Equal(7.0, summary.TimeInLevels);
    }

    /// <summary>
    /// Two runs of one install, the second after an update, as the game reports them: level 1 failed once then cleared, level 2 cleared,
    /// level 3 started in the first run, started again in the second and failed; ads and an attribution.
    /// </summary>
    internal static void Seed(string dataDirectory)
    {
        static AnalyticsParameter[] Start(double total) => [AnalyticsParameter.Of("total_play_time", total)];

        // Level and frame times are in seconds; the report prints the latter in milliseconds,
        // 0.0165 as 16.5 ms.
        static AnalyticsParameter[] Times(double level, double frame, double total) =>
            [AnalyticsParameter.Of("level_time", level), AnalyticsParameter.Of("avg_frame_time", frame), AnalyticsParameter.Of("total_play_time", total)];

        using (var first = PlatformRecord.Open(dataDirectory, "1.0"))
        {
            first.AnalyticsEvent("sv_first_open", [AnalyticsParameter.Of("install_time", 1_700_000_000_000_000L)]);
            first.AnalyticsEvent(AnalyticsNames.LevelStartEvent, Start(0));
            first.AnalyticsEvent("sv_level_fail", Times(5, 0.017, 5));
            first.Undo("Level1", 3, 0);
            first.AnalyticsEvent(AnalyticsNames.LevelEndEvent, Times(10, 0.016, 10));
            first.AnalyticsEvent(AnalyticsNames.LevelStartEvent, Start(11));
            first.AnalyticsEvent(AnalyticsNames.LevelEndEvent, Times(12, 0.0165, 23));
            Shown(first, Interstitial);
            first.AdClick(Interstitial);
            // The run ends with this level unfinished, so level 3 gets its second start from the
            // next run.
            first.AnalyticsEvent(AnalyticsNames.LevelStartEvent, Start(40));
        }

        // No sv_first_open is sent here, so numbering carries on at level 3 from the clears of the
        // first run.
        using var second = PlatformRecord.Open(dataDirectory, "1.1");
        second.AnalyticsEvent(AnalyticsNames.LevelStartEvent, Start(80));
        second.AnalyticsEvent("sv_level_fail", Times(20, 0.020, 100));
        Shown(second, Interstitial);
        Shown(second, new AdInfo(AdFormat.Banner, "b", null, "net", 0.0008));
        second.AttributionEvent("event", "****ab", null);
        second.Attribution(new AttributionData { TrackerName = "Spring::Video", Network = "Video Exchange", Campaign = "Spring", CostAmount = 0.35, CostCurrency = "USD" });
    }

    private static AdInfo Interstitial { get; } = new(AdFormat.Interstitial, "i", "interstitial", "net", 0.012);

    /// <summary>
    /// One shown ad is two calls, impression then revenue, yet the report counts it once.
    /// </summary>
    private static void Shown(PlatformRecord record, AdInfo ad)
    {
        record.AdImpression(ad);
        record.AdRevenue(ad, "USD");
    }

    /// <summary>
    /// Opening creates the database file if it is missing. Without pooling the file is closed on
    /// return, before the test reads its bytes.
    /// </summary>
    private static void Sql(string path, string sql)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Time stands still until a test moves Now, so the age of a banner is exact and needs no
    /// waiting.
    /// </summary>
    private sealed class SteppedTime : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => Now;
    }

    /// <summary>
    /// Extra arguments follow the data directory, and the two writers keep normal output and errors
    /// apart so that each can be checked alone.
    /// </summary>
    private (int Status, string Output, string Errors) Report(params string[] more)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var status = Program.Run(["report", "--data-dir", _directory.Path, .. more], output, errors, _ => null);
        return (status, output.ToString(), errors.ToString());
    }
}
