/*
 * Gives a RecordWriter a delegate that throws, then checks that the fault switches the writer off
 * without escaping and reaches the log through RecordMessages.
 */
using Tipblock.Engine;
using Tipblock.Platform.Local.Records;

namespace Tipblock.Platform.Local.Tests.Records;

public sealed class RecordWriterTests : IDisposable
{
    private readonly TestDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void An_unforeseen_error_on_the_writer_thread_turns_recording_off_and_is_logged_instead_of_ending_the_game()
    {
        var messages = new RecordMessages();
        var writer = new RecordWriter(
            Path.Combine(_directory.Path, PlatformRecord.FileName),
            () => throw new InvalidOperationException("a fault nobody foresaw"),
            _ => false,
            messages);

        // Flush and Close still succeed once the writer is off, so callers do not wait for a
        // thread that has given up.
        Assert.True(writer.Flush(TimeSpan.FromSeconds(10)));
        Assert.True(writer.IsOff);
        Assert.True(writer.Close(TimeSpan.FromSeconds(1), out var unwritten));
        Assert.Equal(0, unwritten);

        // The message is held until Deliver runs, so capturing can start this late.
        using var log = new LogCapture();
        messages.Deliver();
        Assert.True(log.Contains(LogType.Error, "a fault nobody foresaw"));
    }
}
