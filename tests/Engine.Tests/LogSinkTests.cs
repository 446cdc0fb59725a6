/*
 * Checks the file and console log sinks by writing entries straight to them, without going through
 * Log, and comparing the text that comes out. File tests work on real paths, covering appending,
 * rotation by size and log files that cannot be used; console tests use a StringWriter. xUnit
 * makes a new instance of the class for each test, so each has its own temporary folder, which
 * Dispose deletes. Line endings are normalized to \n before whole texts are compared, so the
 * expectations hold on Windows too.
 */
namespace Tipblock.Engine.Tests;

public sealed class LogSinkTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tipblock-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_file_sink_appends_lines_with_stacks_for_failures_only()
    {
        // The "logs" folder does not exist yet, so the sink has to create it. The first sink is
        // closed before a second opens the same path, which shows that reopening appends instead
        // of truncating.
        var path = Path.Combine(_folder, "logs", "player.log");
        using (var first = new FileLogSink(path))
        {
            first.Write(LogType.Log, "started", "ignored stack");
        }

        using var sink = new FileLogSink(path);
        sink.Write(LogType.Warning, "slow frame", "");
        // This stack ends in a newline and the expected text still has no blank line after it, so
        // the sink must not add a second one.
        sink.Write(LogType.Error, "bad level", "  at Level.Load()\n");

        // Flushed at once: readable while the sink is still open.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal("[Log] started\n[Warning] slow frame\n[Error] bad level\n  at Level.Load()\n", reader.ReadToEnd().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_log_past_its_size_is_rotated_keeping_a_few_old_files_and_every_recent_line()
    {
        var path = Path.Combine(_folder, "player.log");
        // At 151 bytes the file is past the limit of 100 before the sink opens it, so it has to be
        // rotated away like a log the sink wrote itself.
        File.WriteAllText(path, new string('x', 150) + "\n");

        using (var sink = new FileLogSink(path, maximumBytes: 100))
        {
            for (var i = 0; i < 40; i++)
            {
                // Each line is 24 characters plus its line ending, so 40 lines make about 1000
                // bytes, far more than four files of about 100 bytes can hold. The oldest lines
                // must be dropped.
                sink.Write(LogType.Log, $"line {i:00} of the run", "");
            }
        }

        Assert.Equal(["player.log", "player.log.1", "player.log.2", "player.log.3"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The 30 spare bytes allow for one line (25 or 26 bytes) that carries a file past the
        // limit.
        Assert.All(Directory.GetFiles(_folder), f => Assert.InRange(new FileInfo(f).Length, 0, 100 + 30));
        // A higher suffix means an older file, so joining .3, .2, .1 and the current file gives
        // the lines in the order they were written.
        var kept = string.Concat(File.ReadAllText(path + ".3"), File.ReadAllText(path + ".2"), File.ReadAllText(path + ".1"), File.ReadAllText(path));
        Assert.EndsWith("[Log] line 39 of the run\n", kept.ReplaceLineEndings("\n"), StringComparison.Ordinal);
        Assert.DoesNotContain("xxxx", kept, StringComparison.Ordinal);
        var lines = kept.ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(Enumerable.Range(40 - lines.Length, lines.Length).Select(i => $"[Log] line {i:00} of the run"), lines);
    }

    [Fact]
    public Task A_fifo_in_place_of_the_log_file_is_reported_at_once_and_never_written() => SpecialFiles.Bounded(() =>
    {
        var path = Path.Combine(_folder, "player.log");
        // Opening a FIFO can block until its other end is opened, so a sink that simply opened the
        // path could hang here instead of reporting the problem.
        SpecialFiles.MakeFifo(path);
        var problems = new StringWriter();

        using var sink = new FileLogSink(path, problems);
        sink.Write(LogType.Log, "one", "");

        Assert.False(sink.IsWriting);
        Assert.Contains($"{path}: not a regular file", problems.ToString(), StringComparison.Ordinal);
    });

    [Fact]
    public void An_unwritable_log_file_is_reported_once_and_logging_goes_on()
    {
        // A plain file stands where the log's folder should be. Creating the folder then fails
        // even for an administrator, which a test based on permissions could not ensure.
        var blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var problems = new StringWriter();

        using var sink = new FileLogSink(Path.Combine(blocker, "player.log"), problems);
        sink.Write(LogType.Error, "one", "stack");
        sink.Write(LogType.Log, "two", "");

        Assert.False(sink.IsWriting);
        // Two writes but a single report: the sink gives up after the first failure, and later
        // writes neither throw nor repeat the message.
        var report = Assert.Single(problems.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("player.log", report, StringComparison.Ordinal);
    }

    [Fact]
    public void The_console_sink_writes_the_same_lines_to_its_writer()
    {
        var output = new StringWriter();
        var sink = new ConsoleLogSink(output);

        sink.Write(LogType.Exception, "InvalidOperationException: boom", "at X()");
        sink.Write(LogType.Log, "Null", "");

        Assert.Equal("[Exception] InvalidOperationException: boom\nat X()\n[Log] Null\n", output.ToString().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_console_sink_filtered_to_warnings_drops_plain_messages_but_never_exceptions()
    {
        var output = new StringWriter();
        // The type given here is a minimum severity, not an exact match: Exception passes a
        // Warning filter while Log does not.
        var sink = new ConsoleLogSink(output, LogType.Warning);

        sink.Write(LogType.Log, "chatter", "");
        sink.Write(LogType.Warning, "careful", "");
        sink.Write(LogType.Exception, "boom", "");

        Assert.Equal("[Warning] careful\n[Exception] boom\n", output.ToString().ReplaceLineEndings("\n"));
    }
}
