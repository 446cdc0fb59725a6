/*
 * Checks when CallbackQueue runs what is posted to it: callbacks wait for a Tick, one that throws
 * does not stop the others, and a reused delegate with a state object costs no allocation. Time is
 * what the tests pass to Tick, so no real waiting is involved.
 */
using Tipblock.Engine;

namespace Tipblock.Platform.Local.Tests;

public sealed class CallbackQueueTests
{
    [Fact]
    public void Callbacks_run_on_the_first_tick_they_are_due_oldest_first_and_never_inside_the_post()
    {
        var queue = new CallbackQueue();
        var ran = new List<string>();

        queue.Post(0.5, "late", () => ran.Add("late"));
        queue.Post(0, "now", () => ran.Add("now"));
        queue.Post(0, "chained", () => queue.Post(0, "next", () => ran.Add("next")));
        Assert.Empty(ran);

        queue.Tick(0.1);
        Assert.Equal(["now"], ran);
        // "next" was posted during the first tick and so had to wait for this one. It is due
        // before "late", which reaches its 0.5 seconds only now, and therefore runs first although
        // it was posted later.
        queue.Tick(0.4);
        Assert.Equal(["now", "next", "late"], ran);
    }

    [Fact]
    public void A_failing_callback_is_logged_with_its_context_and_the_others_still_run()
    {
        var queue = new CallbackQueue();
        var ran = false;
        using var log = new LogCapture();

        queue.Post(0, "broken answer", () => throw new InvalidOperationException("boom"));
        queue.Post(0, "good answer", () => ran = true);
        queue.Tick(0.02);

        Assert.True(ran);
        Assert.True(log.Contains(LogType.Exception, "broken answer"));
    }

    [Fact]
    public void A_kept_callback_with_its_state_is_posted_and_run_without_allocating()
    {
        var queue = new CallbackQueue();
        object? received = null;
        Action<object?> answer = state => received = state;
        const string unit = "interstitial-unit";
        // The first round does any one-time allocation before measuring starts. The delegate is
        // also made beforehand and gets its data as state, so the measured post needs no new
        // closure.
        queue.Post(0, "warm-up", answer, null);
        queue.Tick(0.02);

        var before = GC.GetAllocatedBytesForCurrentThread();
        queue.Post(0.5, "load", answer, unit);
        queue.Tick(0.25);
        queue.Tick(0.25);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(unit, received);
        Assert.Equal(0, allocated);
    }
}
