/*
 * Tests Histogram, a list of bin centres with counts, and the statistics computed from it. Each
 * test fills a fresh instance through Add and compares with figures worked out by hand.
 */
using Xunit;

namespace Sorvan.Statistics.Tests;

public class HistogramTests
{
    [Fact]
    public void Add_keeps_bins_in_order_and_ignores_empty_ones()
    {
        var histogram = new Histogram();
        histogram.Add(2, 3);
        histogram.Add(5, 0);
        histogram.Add(6, -1);
        histogram.Add(1, 1);

        // Order means the order of adding, not of value: 2 stays before 1. Counts of 0 and −1
        // leave no bin.
        Assert.Equal([(2.0, 3), (1.0, 1)], histogram.Entries.Select(e => (e.binCenter, e.count)));
    }

    [Fact]
    public void Statistics_weight_each_bin_by_its_count()
    {
        var histogram = new Histogram();
        histogram.Add(1, 1);
        histogram.Add(3, 3);

        histogram.CalcAverageAndVariance(out var average, out var variance);
        histogram.CalcMinMax(out var min, out var max);

        Assert.Equal(2.5, histogram.CalcAverage());
        // (1 + 3 × 3) / 4 = 2.5 and (2.25 + 3 × 0.25) / 4 = 0.75; the divisor is the total count,
        // not one less.
        Assert.Equal((2.5, 0.75), (average, variance));
        Assert.Equal((1.0, 3.0), (min, max));
    }

    [Fact]
    public void Log_statistics_are_over_the_logarithm_of_the_bin_centres()
    {
        var histogram = new Histogram();
        histogram.Add(Math.Exp(1), 1);
        histogram.Add(Math.Exp(3), 1);

        histogram.CalcLogAverageAndVariance(out var average, out var variance);

        Assert.Equal(2, average, 14);
        Assert.Equal(1, variance, 14);
    }

    [Fact]
    public void Log_statistics_reject_a_non_positive_bin_centre()
    {
        var histogram = new Histogram();
        histogram.Add(1, 1);
        // One bad bin after a good one is enough to fail, as 0 has no finite logarithm.
        histogram.Add(0, 1);

        var error = Assert.Throws<InvalidOperationException>(() => histogram.CalcLogAverageAndVariance(out _, out _));

        Assert.Equal("binCenter must be positive.", error.Message);
    }

    [Fact]
    public void An_empty_histogram_has_no_average_and_an_inverted_range()
    {
        var histogram = new Histogram();

        histogram.CalcMinMax(out var min, out var max);

        Assert.True(double.IsNaN(histogram.CalcAverage()));
        // With no bins the starting bounds come back unchanged, so min > max marks an empty
        // histogram.
        Assert.Equal((double.MaxValue, double.MinValue), (min, max));
    }
}
