using Tipblock.Engine;
using Xunit;

namespace Tipblock.Game.Tests.Game;

public sealed class StartupValueTests
{
    [Theory]
    [InlineData("59.94 Hz", 60000u, 1001u, 60)]
    [InlineData("60.5 Hz rounds to even", 121u, 2u, 60)]
    [InlineData("61.5 Hz rounds to even", 123u, 2u, 62)]
    [InlineData("144 Hz", 144u, 1u, 144)]
    public void The_target_frame_rate_is_the_refresh_rate_rounded_halves_to_even(string name, uint numerator, uint denominator, int expected)
    {
        _ = name;
        Assert.Equal(expected, global::Main.TargetFrameRateFor(new RefreshRate(numerator, denominator)));
    }

    [Theory]
    [InlineData("clears only", "30", false, 30f, 7f)]
    [InlineData("clears and failures", "30_45", true, 30f, 45f)]
    [InlineData("fractions", "12.5_0.5", true, 12.5f, 0.5f)]
    [InlineData("three parts keep the defaults", "30_30_30", false, 1f, 7f)]
    [InlineData("an empty value keeps the defaults", "", false, 1f, 7f)]
    [InlineData("a part that is no number keeps the defaults", "30_x", false, 1f, 7f)]
    public void The_ad_interval_value_sets_the_pacing(string name, string text, bool adWhenFail, float interval, float failInterval)
    {
        _ = name;
        var parsed = AdIntervals.Parse(text, new AdIntervals(false, 1f, 7f));
        Assert.Equal(new AdIntervals(adWhenFail, interval, failInterval), parsed);
    }
}
