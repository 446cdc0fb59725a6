using Xunit;

namespace Sorvan.Statistics.Tests;

public class HistogramTests
{
    [Fact]
    public void Add_KeepsBinsInOrder_AndIgnoresEmptyOnes()
    {
        var histogram = new Histogram();
        histogram.Add(2, 3);
        histogram.Add(5, 0);
        histogram.Add(6, -1);
        histogram.Add(1, 1);

        Assert.Equal([(2.0, 3), (1.0, 1)], histogram.Entries.Select(e => (e.binCenter, e.count)));
    }

    [Fact]
    public void Statistics_WeightEachBinByItsCount()
    {
        var histogram = new Histogram();
        histogram.Add(1, 1);
        histogram.Add(3, 3);

        histogram.CalcAverageAndVariance(out var average, out var variance);
        histogram.CalcMinMax(out var min, out var max);

        Assert.Equal(2.5, histogram.CalcAverage());
        Assert.Equal((2.5, 0.75), (average, variance));
        Assert.Equal((1.0, 3.0), (min, max));
    }

    [Fact]
    public void LogStatistics_AreOverTheLogarithmOfTheBinCentres()
    {
        var histogram = new Histogram();
        histogram.Add(Math.Exp(1), 1);
        histogram.Add(Math.Exp(3), 1);

        histogram.CalcLogAverageAndVariance(out var average, out var variance);

        Assert.Equal(2, average, 14);
        Assert.Equal(1, variance, 14);
    }

    [Fact]
    public void LogStatistics_RejectANonPositiveBinCentre()
    {
        var histogram = new Histogram();
        histogram.Add(1, 1);
        histogram.Add(0, 1);

        var error = Assert.Throws<InvalidOperationException>(() => histogram.CalcLogAverageAndVariance(out _, out _));

        Assert.Equal("binCenter must be positive.", error.Message);
    }

    [Fact]
    public void AnEmptyHistogram_HasNoAverage_AndAnInvertedRange()
    {
        var histogram = new Histogram();

        histogram.CalcMinMax(out var min, out var max);

        Assert.True(double.IsNaN(histogram.CalcAverage()));
        Assert.Equal((double.MaxValue, double.MinValue), (min, max));
    }
}
