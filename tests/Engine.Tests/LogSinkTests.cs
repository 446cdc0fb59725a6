namespace Tipblock.Engine.Tests;

public sealed class LogSinkTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tipblock-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_file_sink_appends_lines_with_stacks_for_failures_only()
    {
        var path = Path.Combine(_folder, "logs", "player.log");
        using (var first = new FileLogSink(path))
        {
            first.Write(LogType.Log, "started", "ignored stack");
        }

        using var sink = new FileLogSink(path);
        sink.Write(LogType.Warning, "slow frame", "");
        sink.Write(LogType.Error, "bad level", "  at Level.Load()\n");

        // Flushed at once: readable while the sink is still open.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal("[Log] started\n[Warning] slow frame\n[Error] bad level\n  at Level.Load()\n", reader.ReadToEnd().ReplaceLineEndings("\n"));
    }

    [Fact]
    public Task A_fifo_in_place_of_the_log_file_is_reported_at_once_and_never_written() => SpecialFiles.Bounded(() =>
    {
        var path = Path.Combine(_folder, "player.log");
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
        var blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var problems = new StringWriter();

        using var sink = new FileLogSink(Path.Combine(blocker, "player.log"), problems);
        sink.Write(LogType.Error, "one", "stack");
        sink.Write(LogType.Log, "two", "");

        Assert.False(sink.IsWriting);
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
        var sink = new ConsoleLogSink(output, LogType.Warning);

        sink.Write(LogType.Log, "chatter", "");
        sink.Write(LogType.Warning, "careful", "");
        sink.Write(LogType.Exception, "boom", "");

        Assert.Equal("[Warning] careful\n[Exception] boom\n", output.ToString().ReplaceLineEndings("\n"));
    }
}
