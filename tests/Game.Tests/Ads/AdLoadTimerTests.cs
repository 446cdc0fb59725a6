/*
 * Checks the timer that tracks one ad's load state and the growing wait after failed loads. The
 * tests call its transitions directly and read the state and delay back, with no frames involved.
 */
using Sorvan.HyperCasual;

using Xunit;

namespace Tipblock.Game.Tests.Ads;

public sealed class AdLoadTimerTests
{
    [Fact]
    public void Failures_back_off_from_2_to_64_seconds_and_a_ready_ad_resets_the_count()
    {
        var timer = new AdLoadTimer("Interstitial");
        var delays = new List<float>();
        // The wait doubles from 2 s with each failure. The sixth reaches 64 s, and the seventh
        // shows that it stays there.
        for (var i = 0; i < 7; i++)
        {
            timer.OnLoadFailed();
            delays.Add(timer.Value);
        }

        Assert.Equal([2f, 4f, 8f, 16f, 32f, 64f, 64f], delays);
        Assert.True(timer.IsQueued);

        timer.ToReady();
        timer.OnLoadFailed();
        Assert.Equal(2f, timer.Value);
    }

    [Theory]
    [InlineData("ready", true, false, false, false)]
    [InlineData("idle", false, true, false, false)]
    [InlineData("queued", false, false, true, false)]
    [InlineData("loading", false, false, false, true)]
    public void Each_state_answers_only_its_own_question(string state, bool ready, bool idle, bool queued, bool loading)
    {
        var timer = new AdLoadTimer("Rewarded");
        // The delegate is only picked here and runs once below; "loading" falls to the last arm.
        Action enter = state switch
        {
            "ready" => timer.ToReady,
            "idle" => timer.ToIdle,
            "queued" => timer.QueueAtOnce,
            _ => timer.ToLoading,
        };
        enter();

        Assert.Equal((ready, idle, queued, loading), (timer.IsReady, timer.IsIdle, timer.IsQueued, timer.IsLoading));
        Assert.Equal(queued || loading, timer.IsQueuedOrLoading);
    }
}
