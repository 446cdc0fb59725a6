/*
 * Checks the static Log class: how messages are formatted, which entries carry stack traces, and
 * how entries reach subscribers and sinks. LogCapture collects what is logged on the test's own
 * thread, while a ListSink added to Log sees messages from other threads as well. Log is shared by
 * the whole process, so sinks and handlers are removed in finally blocks and captures are
 * disposed; one left behind would go on receiving messages from later tests.
 */
using System.Globalization;

namespace Tipblock.Engine.Tests;

public class LogTests
{
    private sealed class ListSink : ILogSink
    {
        public List<LogEntry> Entries { get; } = [];

        public void Write(LogType type, string message, string stackTrace)
        {
            // A sink is called on whichever thread logs, and List is not safe for concurrent adds.
            lock (Entries)
            {
                Entries.Add(new LogEntry(type, message, stackTrace));
            }
        }
    }

    [Fact]
    public void Messages_are_formatted_in_the_invariant_culture_and_null_prints_as_null()
    {
        var previous = CultureInfo.CurrentCulture;
        // German writes 1.5 as "1,5" and also changes the separator inside a vector's text, so
        // formatting by the current culture would fail both number checks below.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            using var log = new LogCapture();
            Log.Info(1.5f);
            Log.Warning(null);
            Log.Info(new System.Numerics.Vector2(0.25f, 2));

            Assert.Equal(["1.5", "Null", "<0.25, 2>"], log.Entries.Select(e => e.Message));
            Assert.Equal([LogType.Log, LogType.Warning, LogType.Log], log.Entries.Select(e => e.Type));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Errors_and_exceptions_carry_stack_traces_and_context()
    {
        using var log = new LogCapture();
        Log.Error("bad");
        try
        {
            // The exception has to be really thrown, because one that is only constructed has no
            // stack trace.
            throw new InvalidOperationException("broken");
        }
        catch (InvalidOperationException e)
        {
            Log.Exception(e, "loading 'x'");
        }

        // No exception is involved in Log.Error, so its trace must be taken at the call and
        // therefore name this test method.
        Assert.Contains(nameof(Errors_and_exceptions_carry_stack_traces_and_context), log.Entries[0].StackTrace, StringComparison.Ordinal);
        Assert.Equal("InvalidOperationException: broken (loading 'x')", log.Entries[1].Message);
        Assert.Equal(LogType.Exception, log.Entries[1].Type);
        Assert.NotEmpty(log.Entries[1].StackTrace);
        Assert.Equal(2, log.Errors.Count());
    }

    [Fact]
    public void Only_messages_of_the_subscribing_thread_are_received_but_sinks_get_all()
    {
        var sink = new ListSink();
        Log.AddSink(sink);
        using var log = new LogCapture();
        try
        {
            var worker = new Thread(() => Log.Info("from worker"));
            worker.Start();
            // Joining before the main thread logs ensures that the worker's message has been
            // delivered by the time the entries are checked.
            worker.Join();
            Log.Info("from main");
        }
        finally
        {
            Log.RemoveSink(sink);
        }

        Log.Info("after removal");
        // The capture is still subscribed when "after removal" is logged, so the filter on "from"
        // leaves that message out of the comparison.
        Assert.Equal(["from main"], log.Entries.Select(e => e.Message).Where(m => m.StartsWith("from", StringComparison.Ordinal)));
        Assert.Contains(sink.Entries, e => e.Message == "from worker");
        Assert.Contains(sink.Entries, e => e.Message == "from main");
        Assert.DoesNotContain(sink.Entries, e => e.Message == "after removal");
    }

    [Fact]
    public void A_failing_subscriber_does_not_break_logging_or_the_other_subscribers()
    {
        using var log = new LogCapture();
        Action<string, string, LogType> failing = (_, _, _) => throw new InvalidOperationException("subscriber failed");
        // The failing handler sits between two captures. Invoking the event as one multicast
        // delegate would stop at the exception, and the later capture would miss the message.
        Log.MessageReceived += failing;
        using var later = new LogCapture();
        try
        {
            Log.Info("hello");
        }
        finally
        {
            Log.MessageReceived -= failing;
        }

        Assert.Contains(log.Entries, e => e.Message == "hello");
        Assert.Contains(later.Entries, e => e.Message == "hello");
    }

    [Fact]
    public void A_subscriber_that_logs_does_not_recurse()
    {
        var calls = 0;
        Action<string, string, LogType> echo = (m, _, _) =>
        {
            calls++;
            // Logging from inside a handler must not call the handlers again on the same thread;
            // otherwise this would recurse until the stack overflowed. The count of 1 shows that
            // the nested message is not passed back to echo.
            Log.Info("echo " + m);
        };
        Log.MessageReceived += echo;
        try
        {
            Log.Info("once");
        }
        finally
        {
            Log.MessageReceived -= echo;
        }

        Assert.Equal(1, calls);
    }
}
