/*
 * Exercises the SQLite database behind PlatformRecord through its whole life: writing, reopening,
 * refusing foreign files, setting corrupt ones aside and upgrading older schemas. Entries are
 * handed to a writer, so a test that looks at the result waits for Flush or disposes the record
 * first, then reads through a separate RecordReader or as raw bytes. Files in a special state are
 * planted before Open, and a LogCapture is started before the step whose messages count. The tests
 * share no files, because a new instance with its own TestDirectory is built for each case.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Tipblock.Engine;
using Tipblock.Platform.Ads;
using Tipblock.Platform.Analytics;
using Tipblock.Platform.Attribution;
using Tipblock.Platform.Local.Records;

namespace Tipblock.Platform.Local.Tests.Records;

public sealed class PlatformRecordTests : IDisposable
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

        // Accepted entries reach the database a little later, so the test waits before another
        // connection reads. The limit turns a stuck writer into a failed assertion instead of a
        // hang.
        Assert.True(record.Flush(TimeSpan.FromSeconds(10)));

        // No Dispose: the process could die here. Another connection, and a copy of the files as a crash leaves them, both see it all.
        var copy = Path.Combine(_directory.Path, "copy");
        Directory.CreateDirectory(copy);
        // The wildcard brings the -wal and -shm files along. Rows not yet moved into the main file
        // live in the journal, and a copy without it could miss them.
        foreach (var file in Directory.GetFiles(_directory.Path, PlatformRecord.FileName + "*"))
        {
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        }

        foreach (var reader in new[] { new RecordReader(DatabasePath), new RecordReader(Path.Combine(copy, PlatformRecord.FileName)) })
        {
            // A parameter fills the one value column that fits its kind: 3 is found in int_value,
            // 12.5 in real_value and the text in text_value, with ∅ for the columns left NULL.
            Assert.Equal(
                ["0|level_name|string|∅|∅|Level 1", "1|level_index|int|3|∅|∅", "2|level_time|float|∅|12.5|∅"],
                reader.Rows("SELECT p.position, p.name, p.kind, p.int_value, p.real_value, p.text_value FROM analytics_params p JOIN analytics_events e ON e.id = p.event_id WHERE e.name = 'level_end' ORDER BY p.position;"));
            Assert.Equal(["test_group_0|table_8T"], reader.Rows("SELECT name, value FROM user_properties;"));
            Assert.Equal(1, reader.Count("ad_impressions", "format = 'interstitial'"));
            Assert.Equal(["Organic|∅"], reader.Rows("SELECT tracker_name, cost_amount FROM attribution_info;"));
        }

        // Closed only after the checks, because a clean close may fold the journal into the main
        // file and hide a loss that a crash would show.
        record.Dispose();
    }

    [Fact]
    public void Each_run_is_a_session_and_the_schema_carries_its_version()
    {
        // A run that records nothing still counts as a session, so the vibration written by the
        // next run must carry session_id 2.
        PlatformRecord.Open(_directory.Path, "1.0").Dispose();
        using (var second = PlatformRecord.Open(_directory.Path, "1.1"))
        {
            second.Vibration("default", 400);
        }

        var reader = new RecordReader(DatabasePath);
        Assert.Equal(["1|1.0", "2|1.1"], reader.Rows("SELECT id, app_version FROM sessions ORDER BY id;"));
        Assert.Equal(["2"], reader.Rows("SELECT session_id FROM vibrations;"));
        Assert.Equal((long)RecordSchema.Version, reader.Scalar("PRAGMA user_version;"));
        // This header field marks the file as the game's own. The refusal cases below depend on it
        // to separate a newer record from another program's database.
        Assert.Equal((long)RecordSchema.ApplicationId, reader.Scalar("PRAGMA application_id;"));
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
        // The late entry is dropped, not queued for a later run: the table exists but stays empty.
        Assert.Equal(0, new RecordReader(DatabasePath).Count("vibrations"));
    }

    [Fact]
    public void Text_that_looks_like_sql_is_stored_as_text()
    {
        // The quote and bracket would close an INSERT's value list if the name were pasted into
        // the statement. The name must come back unchanged, and the session row must survive the
        // DELETE hidden in the parameter.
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
    /// Each case plants something at the database path that must not be touched. The newer build's
    /// file carries the right application id, so its version, one above the current, is the reason
    /// to refuse it; the notes database has neither the id nor the expected tables.
    /// </summary>
    public static TheoryData<string, Action<string>> RefusedFiles => new()
    {
        { "from a newer build", path => Sql(path, "PRAGMA application_id = " + RecordSchema.ApplicationId + "; PRAGMA user_version = " + (RecordSchema.Version + 1) + ";") },
        { "another program's database", path => Sql(path, "CREATE TABLE notes (id INTEGER PRIMARY KEY, body TEXT); INSERT INTO notes (body) VALUES ('mine');") },
        { "a directory", path => Directory.CreateDirectory(path) },
        { "a FIFO", MakeFifo },
    };

    [Theory]
    [MemberData(nameof(RefusedFiles))]
    public void A_file_that_is_not_this_games_record_turns_recording_off_with_one_error_and_is_left_untouched(string because, Action<string> prepare)
    {
        prepare(DatabasePath);
        // Taken over the whole directory, so a journal or a renamed copy left beside the refused
        // file would fail the comparison as well.
        var before = Snapshot();
        using var log = new LogCapture();

        using var record = PlatformRecord.Open(_directory.Path, "1.0");
        record.AnalyticsEvent("app_open", []);
        // Lets the writer finish with the file before IsRecording is read. The return value is not
        // checked, as the state afterwards is what matters here.
        record.Flush(TimeSpan.FromSeconds(10));

        Assert.False(record.IsRecording, because);
        Assert.Contains(DatabasePath, Assert.Single(log.Errors).Message, StringComparison.Ordinal);
        // Releases the file before the second snapshot. The using declaration disposes the record
        // again at the end of the method, so Dispose has to tolerate a second call.
        record.Dispose();
        SqliteConnection.ClearAllPools();
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void A_corrupt_record_is_kept_aside_with_its_journals_numbered_after_older_copies_and_a_new_one_starts()
    {
        File.WriteAllText(DatabasePath, "this is not a database, just text that is long enough to be read as a header");
        File.WriteAllText(DatabasePath + "-wal", "old journal");
        // Occupies the first name for a set-aside copy, so the corrupt file has to take the next
        // one, .corrupt.1, without overwriting this one.
        File.WriteAllText(DatabasePath + ".corrupt", "an older copy");
        using var log = new LogCapture();

        using (var record = PlatformRecord.Open(_directory.Path, "1.0"))
        {
            record.Vibration("default", 400);
            Assert.True(record.IsRecording);
        }

        Assert.Contains($"{DatabasePath}.corrupt.1", Assert.Single(log.Errors).Message, StringComparison.Ordinal);
        Assert.StartsWith("this is not a database", File.ReadAllText(DatabasePath + ".corrupt.1"), StringComparison.Ordinal);
        // The journal must move with its database under the same new stem. Left behind, it would
        // lie beside the new database, to which it does not belong.
        Assert.Equal("old journal", File.ReadAllText(DatabasePath + ".corrupt.1-wal"));
        Assert.Equal("an older copy", File.ReadAllText(DatabasePath + ".corrupt"));
        Assert.Equal(1, new RecordReader(DatabasePath).Count("vibrations"));

        // The next run finds a sound record: no error, nothing more moved aside.
        log.Clear();
        PlatformRecord.Open(_directory.Path, "1.0").Dispose();
        Assert.Empty(log.Errors);
        // Cutting off the database path leaves the suffixes, sorted by ordinal value. The -shm
        // file is not among those planted above; it arises during the first run and has to be
        // moved aside with the others.
        Assert.Equal(
            [".corrupt", ".corrupt.1", ".corrupt.1-shm", ".corrupt.1-wal"],
            Directory.GetFiles(_directory.Path, PlatformRecord.FileName + ".corrupt*").Select(f => f[DatabasePath.Length..]).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("every table: found at opening", false)]
    [InlineData("only the table written to: found by the first write", true)]
    public void A_record_whose_tables_are_torn_behind_a_sound_header_is_kept_aside_by_the_writer(string because, bool onlyVibrations)
    {
        using (var record = PlatformRecord.Open(_directory.Path, "1.0"))
        {
            record.Vibration("default", 400);
        }

        // Pages after the first (the schema) overwritten: the file opens, the torn tables do not read.
        var page = (int)(long)new RecordReader(DatabasePath).Scalar("SELECT rootpage FROM sqlite_master WHERE name = 'vibrations';")!;
        // Idle pooled connections would otherwise keep the file open, with its old pages cached,
        // while it is overwritten below.
        SqliteConnection.ClearAllPools();
        // Pages are counted from 1 and taken to be 4096 bytes long, so a root page of 5 would
        // start at (5 - 1) * 4096 = 16384. One case tears just that page; the other fills
        // everything from byte 4096 on and leaves page 1, with the header and the schema, intact.
        var bytes = File.ReadAllBytes(DatabasePath);
        (onlyVibrations ? bytes.AsSpan((page - 1) * 4096, 4096) : bytes.AsSpan(4096)).Fill(0x5A);
        File.WriteAllBytes(DatabasePath, bytes);
        using var log = new LogCapture();

        using (var record = PlatformRecord.Open(_directory.Path, "1.1"))
        {
            record.Vibration("default", 16);
            // The damage may surface only when the row is written, so the switch to a new file
            // must be over before IsRecording is read.
            Assert.True(record.Flush(TimeSpan.FromSeconds(10)));
            Assert.True(record.IsRecording, because);
        }

        Assert.Contains($"{DatabasePath}.corrupt", Assert.Single(log.Errors).Message, StringComparison.Ordinal);
        // One row is expected. The 400 of the first run stays in the file set aside, while the 16
        // that met the torn table is not lost: it ends up in the new database under a session of
        // its own run.
        Assert.Equal(["1.1|16"], new RecordReader(DatabasePath).Rows("SELECT s.app_version, v.milliseconds FROM vibrations v JOIN sessions s ON s.id = v.session_id;"));
    }

    [Fact]
    public void A_record_of_the_first_schema_is_recognised_by_its_tables_marked_and_kept()
    {
        // Builds a version 1 file by hand. It sets no application id, so that field keeps SQLite's
        // default of 0 and the table names are what identifies the record.
        Sql(DatabasePath, """
            CREATE TABLE sessions (id INTEGER PRIMARY KEY, started_utc TEXT NOT NULL, app_version TEXT NOT NULL);
            CREATE TABLE analytics_events (id INTEGER PRIMARY KEY, session_id INTEGER NOT NULL, time_utc TEXT NOT NULL, name TEXT NOT NULL);
            CREATE TABLE analytics_params (event_id INTEGER NOT NULL, position INTEGER NOT NULL, name TEXT NOT NULL);
            CREATE TABLE ad_impressions (id INTEGER PRIMARY KEY, session_id INTEGER NOT NULL, time_utc TEXT NOT NULL, format TEXT NOT NULL);
            CREATE TABLE ad_revenue (id INTEGER PRIMARY KEY, session_id INTEGER NOT NULL, time_utc TEXT NOT NULL, format TEXT NOT NULL,
                revenue REAL NOT NULL, currency TEXT NOT NULL);
            INSERT INTO sessions (started_utc, app_version) VALUES ('2025-01-01T00:00:00.0000000+00:00', '0.9');
            PRAGMA user_version = 1;
            """);
        using var log = new LogCapture();

        PlatformRecord.Open(_directory.Path, "1.0").Dispose();

        Assert.Empty(log.Errors);
        var reader = new RecordReader(DatabasePath);
        // The old session is still there and the new run is added after it, so the file was
        // upgraded in place and not replaced.
        Assert.Equal(["0.9", "1.0"], reader.Rows("SELECT app_version FROM sessions ORDER BY id;"));
        Assert.Equal((long)RecordSchema.ApplicationId, reader.Scalar("PRAGMA application_id;"));
        Assert.Equal((long)RecordSchema.Version, reader.Scalar("PRAGMA user_version;"));
    }

    [Fact]
    public void A_record_of_the_second_schema_gains_the_undo_table_keeps_its_rows_and_the_report_reads_both_kinds()
    {
        using (var older = PlatformRecord.Open(_directory.Path, "1.0"))
        {
            older.Vibration("default", 400);
        }

        // What a build of the second schema left: everything but the undo and install tables.
        Sql(DatabasePath, "DROP TABLE undos; DROP TABLE install; PRAGMA user_version = 2;");
        // The report has to cope with a file that lacks the undos table, giving 0 instead of
        // failing. It reads the file before any upgrade has happened.
        Assert.Equal(0, Reports.ReportReader.Read(DatabasePath, Reports.ReportEventMapping.Default).Undos);
        using var log = new LogCapture();

        using (var record = PlatformRecord.Open(_directory.Path, "1.1"))
        {
            record.Undo("Bridge01", 7, 2);
        }

        Assert.Empty(log.Errors);
        var reader = new RecordReader(DatabasePath);
        Assert.Equal((long)RecordSchema.Version, reader.Scalar("PRAGMA user_version;"));
        // The LEFT JOIN keeps sessions without a vibration. The first run gives 1|default, and the
        // second, which recorded just an undo, gives ∅|∅.
        Assert.Equal(["1|default", "∅|∅"], reader.Rows("SELECT v.session_id, v.kind FROM sessions s LEFT JOIN vibrations v ON v.session_id = s.id ORDER BY s.id;"));
        Assert.Equal(["2|Bridge01|7|2"], reader.Rows("SELECT session_id, level, roll_count, rolls_left FROM undos;"));
        Assert.Equal(1, Reports.ReportReader.Read(DatabasePath, Reports.ReportEventMapping.Default).Undos);
    }

    [Fact]
    public void A_zero_length_file_becomes_a_new_record()
    {
        // SQLite treats an empty file as an empty database, so this is neither corruption nor a
        // foreign file: no error is logged and the schema is created in it.
        File.WriteAllBytes(DatabasePath, []);
        using var log = new LogCapture();

        using (var record = PlatformRecord.Open(_directory.Path, "1.0"))
        {
            record.Vibration("default", 400);
        }

        Assert.Empty(log.Errors);
        Assert.Equal(1, new RecordReader(DatabasePath).Count("vibrations"));
    }

    // Every entry of the data directory with its bytes; a directory or a FIFO by its kind.
    private List<string> Snapshot() =>
        Directory.EnumerateFileSystemEntries(_directory.Path).Order(StringComparer.Ordinal).Select(Describe).ToList();

    /// <summary>
    /// Turns an entry into one comparable string: a trailing / for a directory, | for a FIFO, and
    /// the contents in hex for a regular file. Directories are tested first because a FileStream
    /// cannot open them.
    /// </summary>
    private static string Describe(string path)
    {
        if (Directory.Exists(path))
        {
            return $"{path}/";
        }

        // Open for both directions: a FIFO then does not wait for a writer.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
        // A pipe has no length and reading it could wait forever, so its kind is all that is
        // noted.
        if (!stream.CanSeek)
        {
            return $"{path}|";
        }

        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return $"{path}:{Convert.ToHexString(bytes)}";
    }

    /// <summary>
    /// Runs the system's mkfifo tool. The exit code is checked so that a failed setup is not
    /// mistaken for a refused file.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    private static void Sql(string path, string sql) => RecordSql.Execute(path, sql);
}
