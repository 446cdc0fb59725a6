/*
 * Checks bootstrap intervals on samples with known properties: repeatability, coverage, finding a
 * real difference, and having no interval where the statistic is undefined. All seeds are fixed,
 * so the statistical bounds give the same result on each run.
 */
using Sorvan.Statistics;
using Tipblock.Insights.Estimation;
using Xunit;

namespace Tipblock.Insights.Tests;

public sealed class BootstrapTests
{
    private static double Mean(IReadOnlyList<double> values) => values.Average();

    /// <summary>
    /// Draws from a normal distribution with standard deviation 1 around the mean; the same seed
    /// gives the same sample.
    /// </summary>
    private static double[] NormalSample(long seed, int count, double mean)
    {
        var random = new Rand64(seed);
        return [.. Enumerable.Range(0, count).Select(_ => mean + NormalDistribution.SampleStandard(random))];
    }

    [Fact]
    public void The_same_seed_gives_the_same_interval_and_another_seed_another()
    {
        var sample = NormalSample(3, 100, 5);
        var first = new Bootstrap(500, 11).Estimate(sample, Mean);
        Assert.Equal(first, new Bootstrap(500, 11).Estimate(sample, Mean));
        Assert.NotEqual(first, new Bootstrap(500, 12).Estimate(sample, Mean));
        // The estimate is the statistic of the sample itself, not an average over resamples.
        Assert.Equal(Mean(sample), first.Estimate);
    }

    [Fact]
    public void The_interval_of_a_mean_covers_the_true_mean_about_95_times_in_100()
    {
        const int Trials = 200;
        var covered = Enumerable.Range(1, Trials)
            .Count(trial => new Bootstrap(400, trial).Estimate(NormalSample(1000 + trial, 60, 2), Mean).Covers(2));

        // Percentile intervals of a mean of 60 run a little narrow; 88 % to 99 % holds for any sound bootstrap.
        Assert.InRange(covered, (int)(Trials * 0.88), (int)(Trials * 0.99));
    }

    [Fact]
    public void A_planted_difference_is_found_and_two_samples_of_one_population_mostly_are_not()
    {
        var bootstrap = new Bootstrap(400, 5);
        var planted = bootstrap.Difference(NormalSample(21, 80, 0), NormalSample(22, 80, 1), Mean);
        Assert.True(planted.Excludes(0));
        // The difference is the second sample less the first: 1 - 0 = 1.
        Assert.True(planted.Covers(1));

        // Steps of two keep the seeds apart (100 and 101, then 102 and 103), so no pair shares a
        // sample. About 5 false finds in 100 are expected at 95 %.
        var falseFinds = Enumerable.Range(0, 100)
            .Count(i => bootstrap.Difference(NormalSample(100 + (2 * i), 50, 0), NormalSample(101 + (2 * i), 50, 0), Mean).Excludes(0));
        Assert.InRange(falseFinds, 0, 12);
    }

    [Fact]
    public void A_statistic_undefined_in_most_resamples_has_no_interval()
    {
        // The statistic is defined only if all six draws hit the single 1, a chance of 1 in
        // 46,656, so nearly all resamples give NaN.
        double[] sample = [1, double.NaN, double.NaN, double.NaN, double.NaN, double.NaN];
        var interval = new Bootstrap(100, 1).Estimate(sample, s => s.Contains(1) && s.All(v => v == 1) ? 1 : double.NaN);
        Assert.False(interval.IsKnown);
        Assert.Equal("-", interval.ToString());
        Assert.False(new Bootstrap(100, 1).Difference([], sample, s => s.Count).IsKnown);
    }
}
