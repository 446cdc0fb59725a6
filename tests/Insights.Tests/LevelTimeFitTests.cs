using Tipblock.Insights.Figures;
using Xunit;

namespace Tipblock.Insights.Tests;

public sealed class LevelTimeFitTests
{
    [Fact]
    public void The_fit_starts_just_before_the_fastest_clear_and_its_median_lies_with_the_times()
    {
        // Clears that no player makes in under 20 s, most of them soon after: the shape of a level's times.
        double[] times = [.. Enumerable.Range(0, 400).Select(i => 20 + Math.Exp(-1 + (2.5 * i / 400.0)))];
        var median = times.Order().ElementAt(times.Length / 2);

        var fit = Assert.IsType<LevelTimeFit>(LevelTimeFit.Of(times));

        Assert.InRange(fit.Shift, times.Min() - fit.BinWidth, times.Min());
        Assert.Equal(0, fit.ExpectedCount(fit.Shift));
        Assert.True(fit.ExpectedCount(times.Min() + fit.BinWidth) > 0);
        Assert.InRange(fit.FittedMedian, times.Min(), median + (2 * fit.BinWidth));
    }
}
