/*
 * Checks two values worked out without loading a scene: the target frame rate from a display's
 * refresh rate, and the ad pacing from its text value.
 */
using Tipblock.Engine;
using Xunit;

namespace Tipblock.Game.Tests.Game;

public sealed class StartupValueTests
{
    /// <summary>
    /// 121/2 is 60.5 and goes down to 60, while 123/2 is 61.5 and goes up to 62; rounding halves up
    /// would give 61 for the first.
    /// </summary>
    [Theory]
    [InlineData(60000u, 1001u, 60, Label = "59.94 Hz")]
    [InlineData(121u, 2u, 60, Label = "60.5 Hz rounds to even")]
    [InlineData(123u, 2u, 62, Label = "61.5 Hz rounds to even")]
    [InlineData(144u, 1u, 144, Label = "144 Hz")]
    public void The_target_frame_rate_is_the_refresh_rate_rounded_halves_to_even(uint numerator, uint denominator, int expected)
    {
        Assert.Equal(expected, global::Main.TargetFrameRateFor(new RefreshRate(numerator, denominator)));
    }

    [Theory]
    [InlineData("30", false, 30f, 7f, Label = "clears only")]
    [InlineData("30_45", true, 30f, 45f, Label = "clears and failures")]
    [InlineData("12.5_0.5", true, 12.5f, 0.5f, Label = "fractions")]
    [InlineData("30_30_30", false, 1f, 7f, Label = "three parts keep the defaults")]
    [InlineData("", false, 1f, 7f, Label = "an empty value keeps the defaults")]
    [InlineData("30_x", false, 1f, 7f, Label = "a part that is no number keeps the defaults")]
    public void The_ad_interval_value_sets_the_pacing(string text, bool adWhenFail, float interval, float failInterval)
    {
        // One bad part rejects the whole text: "30_x" keeps the interval of 1 instead of taking
        // the 30.
        var parsed = AdIntervals.Parse(text, new AdIntervals(false, 1f, 7f));
        Assert.Equal(new AdIntervals(adWhenFail, interval, failInterval), parsed);
    }
}
