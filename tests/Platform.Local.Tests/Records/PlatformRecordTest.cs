/*
 * Exercises the SQLite database that PlatformRecord writes, reading it back through separate
 * RecordReader connections instead of through the writer. Each test opens the record in a
 * TestDirectory, sends it a few entries and compares rows rendered as text, with '|' between
 * columns and ∅ for NULL. Log expectations go through LogCapture, which has to exist before the
 * action whose messages it should see. The test framework builds a new instance for each test case
 * and disposes it afterwards, so cases do not share a directory.
 */
using Microsoft.Data.Sqlite;
using Tipblock.Engine;
using Tipblock.Platform.Ads;
using Tipblock.Platform.Analytics;
using Tipblock.Platform.Attribution;
using Tipblock.Platform.Local.Records;

namespace Tipblock.Platform.Local.Tests.Records;

public sealed class PlatformRecordTest : IDisposable
{
    private readonly TestDirectory _directory = new();

    private string DatabasePath => Path.Combine(_directory.Path, PlatformRecord.FileName);

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void What_was_accepted_is_readable_while_the_writer_is_still_open_and_after_a_copy_of_the_files()
    {
        var record = PlatformRecord.Open(_directory.Path, "1.0");
        record.AnalyticsEvent("level_end", [AnalyticsParameter.Of("level_name", "Level 1"), AnalyticsParameter.Of("level_index", 3), AnalyticsParameter.Of("level_time", 12.5)]);
        record.UserProperty("test_group_0", "table_8T");
        record.AdImpression(new AdInfo(AdFormat.Interstitial, "unit-1", "interstitial", "net", 0.01));
        record.Attribution(new AttributionData { TrackerName = "Organic", CostAmount = null });

        // No Dispose: the process could die here. Another connection, and a copy of the files as a crash leaves them, both see it all.
        var copy = Path.Combine(_directory.Path, "copy");
        Directory.CreateDirectory(copy);
        // The wildcard also picks up the -wal and -shm files beside the database. In WAL mode the
        // newest rows may exist only in the journal, so a copy of the main file alone could lack
        // them.
        foreach (var file in Directory.GetFiles(_directory.Path, PlatformRecord.FileName + "*"))
        {
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        }

        foreach (var reader in new[] { new RecordReader(DatabasePath), new RecordReader(Path.Combine(copy, PlatformRecord.FileName)) })
        {
            // Position is the zero-based index in the list passed in. A parameter fills the value
            // column of its kind and leaves the other two NULL: 3 goes to int_value, 12.5 to
            // real_value, the text to text_value.
            Assert.Equal(
                ["0|level_name|string|∅|∅|Level 1", "1|level_index|int|3|∅|∅", "2|level_time|float|∅|12.5|∅"],
                reader.Rows("SELECT p.position, p.name, p.kind, p.int_value, p.real_value, p.text_value FROM analytics_params p JOIN analytics_events e ON e.id = p.event_id WHERE e.name = 'level_end' ORDER BY p.position;"));
            Assert.Equal(["test_group_0|table_8T"], reader.Rows("SELECT name, value FROM user_properties;"));
            Assert.Equal(1, reader.Count("ad_impressions", "format = 'interstitial'"));
            Assert.Equal(["Organic|∅"], reader.Rows("SELECT tracker_name, cost_amount FROM attribution_info;"));
        }

        record.Dispose();
    }

    [Fact]
    public void Each_run_is_a_session_and_the_schema_carries_its_version()
    {
        // Opening and closing without writing still has to leave a sessions row; that is why the
        // vibration of the next run belongs to session 2.
        PlatformRecord.Open(_directory.Path, "1.0").Dispose();
        using (var second = PlatformRecord.Open(_directory.Path, "1.1"))
        {
            second.Vibration("default", 400);
        }

        var reader = new RecordReader(DatabasePath);
        Assert.Equal(["1|1.0", "2|1.1"], reader.Rows("SELECT id, app_version FROM sessions ORDER BY id;"));
        Assert.Equal(["2"], reader.Rows("SELECT session_id FROM vibrations;"));
        // SQLite integers come back as boxed 64-bit values, so the constant is cast to compare
        // long with long.
        Assert.Equal((long)RecordSchema.Version, reader.Scalar("PRAGMA user_version;"));
        // WAL mode is stored in the database file, so a new connection reports what the writer
        // chose.
        Assert.Equal("wal", reader.Scalar("PRAGMA journal_mode;"));
    }

    [Fact]
    public void A_write_after_the_record_is_closed_is_a_warning_not_a_crash()
    {
        var record = PlatformRecord.Open(_directory.Path, "1.0");
        record.Dispose();
        using var log = new LogCapture();

        record.Vibration("default", 400);

        Assert.True(log.Contains(LogType.Warning, "after the record was closed"));
        Assert.Equal(0, new RecordReader(DatabasePath).Count("vibrations"));
    }

    [Fact]
    public void Text_that_looks_like_sql_is_stored_as_text()
    {
        // Spliced into a statement, the quote would end the literal and the DROP would run.
        // Getting the identical text back shows that it travelled as data.
        const string name = "x'); DROP TABLE analytics_events; --";
        using (var record = PlatformRecord.Open(_directory.Path, "1.0"))
        {
            record.AnalyticsEvent(name, [AnalyticsParameter.Of("arg", "'; DELETE FROM sessions; --")]);
        }

        var reader = new RecordReader(DatabasePath);
        Assert.Equal([name], reader.Rows("SELECT name FROM analytics_events;"));
        Assert.Equal(1, reader.Count("sessions"));
    }

    /// <summary>
    /// Pairs a label for the failure message with an action that plants the unusable file at the
    /// given path before the record is opened.
    /// </summary>
    public static TheoryData<string, Action<string>> UnusableDatabases => new()
    {
        { "not a database", path => File.WriteAllText(path, "this is not a database, just text that is long enough to be read as a header") },
        { "from a newer build", path => SetVersion(path, RecordSchema.Version + 1) },
    };

    [Theory]
    [MemberData(nameof(UnusableDatabases))]
    public void An_unusable_database_turns_recording_off_with_one_error_and_is_left_alone(string because, Action<string> prepare)
    {
        prepare(DatabasePath);
        var before = File.ReadAllBytes(DatabasePath);
        using var log = new LogCapture();

        using var record = PlatformRecord.Open(_directory.Path, "1.0");
        record.AnalyticsEvent("app_open", []);

        Assert.False(record.IsRecording, because);
        Assert.Single(log.Errors);
        Assert.Contains(DatabasePath, log.Errors.Single().Message, StringComparison.Ordinal);
        // Closes idle pooled connections, so none of them still holds the file when its bytes are
        // compared.
        SqliteConnection.ClearAllPools();
        Assert.Equal(before, File.ReadAllBytes(DatabasePath));
    }

    private static void SetVersion(string path, int version)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"PRAGMA user_version = {version};";
        command.ExecuteNonQuery();
    }
}
