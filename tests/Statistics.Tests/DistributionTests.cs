/*
 * Tests Distribution, which integrates a density into a cumulative table when constructed and then
 * samples by looking up that table in reverse. The tests follow that path: the table and its log
 * line, interpolation in InverseCdf, the moments of many samples, and the densities that the
 * constructor refuses. Depths and iteration counts not written out come from Settings.
 */
using System.Globalization;
using Tipblock.Engine;
using Xunit;
using static Sorvan.Statistics.Tests.Settings;

namespace Sorvan.Statistics.Tests;

public class DistributionTests
{
    [Fact]
    public void Construction_builds_a_normalised_ascending_table_and_logs_it()
    {
        // Opened before the constructor runs, since the log line is written during construction.
        using var capture = new LogCapture();

        var distribution = new Distribution(new ExponentialFunction(2), DomainIterations, 1e-4, MinDepth, 12);

        Assert.Equal(1e-4, distribution.RangeMin);
        // With mean 2 the mass beyond 20 is e^-10, about 0.00005, so the range has to reach past
        // it to cover nearly everything.
        Assert.True(distribution.RangeMax > 20);
        var cdf = distribution.Cdf;
        Assert.Equal(1, cdf[^1].cdf, 12);
        Assert.Equal(distribution.RangeMax, cdf[^1].x);
        Assert.All(cdf.Zip(cdf.Skip(1)), pair =>
        {
            // x must rise strictly, or an interval would have no width; the cdf may stay level
            // where the density adds nothing.
            Assert.True(pair.Second.x > pair.First.x);
            Assert.True(pair.Second.cdf >= pair.First.cdf);
        });
        var line = Assert.Single(capture.Entries).Message;
        var match = System.Text.RegularExpressions.Regex.Match(line, $@"^Distribution N={cdf.Count} \[0\.0001, (\S+)\] sum=(\S+)$");
        Assert.True(match.Success, line);
        Assert.Equal(distribution.RangeMax, double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture));

        // The exponential density's integral from 0.0001 on, to the integration's tolerance.
        Assert.Equal(Math.Exp(-0.00005), double.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture), 1e-3);
    }

    [Fact]
    public void Inverse_cdf_interpolates_the_table_from_x_min_below_the_first_entry_to_x_max_at_the_last()
    {
        // A coarse table, so that the first interval carries a large share of the mass.
        var distribution = new Distribution(new ExponentialFunction(1), DomainIterations, 1e-3, 2, 3);
        var cdf = distribution.Cdf;

        // The table has no entry for the lower end: its first entry already carries mass, so
        // RangeMin with probability 0 acts as the point before it.
        Assert.Equal(distribution.RangeMin, distribution.InverseCdf(0));
        Assert.Equal(distribution.RangeMax, distribution.InverseCdf(1));
        Assert.Equal(cdf[1].x, distribution.InverseCdf(cdf[1].cdf), 12);
        // Halfway in probability between two entries gives the x halfway between them.
        Assert.Equal((cdf[1].x + cdf[2].x) / 2, distribution.InverseCdf((cdf[1].cdf + cdf[2].cdf) / 2), 12);

        // Were RangeMin 0 and the first entry x = 2 at 0.4, a probability of 0.2 would give 1.
        var belowFirst = distribution.InverseCdf(cdf[0].cdf / 2);
        Assert.Equal((distribution.RangeMin + cdf[0].x) / 2, belowFirst, 12);
    }

    [Fact]
    public void Sample_matches_the_densitys_moments_and_repeats_from_a_seed()
    {
        // Deep enough that linear interpolation between table entries biases the mean by well under 0.01.
        var distribution = new Distribution(new ExponentialFunction(2), DomainIterations, 1e-5, 10, 16);

        Statistics.SampleProbabilityDensityAmounts(
            out var min, out _, out var average, out var variance, distribution, new Rand64(5), 200000);

        // Mean 2 and variance 4; the standard error of the mean is 2 / √200000 ≈ 0.0045.
        Assert.Equal(2, average, 0.02);
        // The standard error of the variance is √(128 / 200000) ≈ 0.025, so this allows about four
        // of them.
        Assert.Equal(4, variance, 0.1);
        Assert.True(min > distribution.RangeMin, "no mass may pile up on the domain's lower end");

        // Two generators with one seed, each with its own state, so the order in which the two
        // sequences are enumerated does not matter.
        var first = new Rand64(77);
        var second = new Rand64(77);
        Assert.Equal(
            Enumerable.Range(0, 20).Select(_ => distribution.Sample(first)),
            Enumerable.Range(0, 20).Select(_ => distribution.Sample(second)));
    }

    [Fact]
    public void Construction_rejects_a_density_with_nothing_to_sample()
    {
        // The total area is 0, so there is nothing to divide by when normalising.
        var zero = new Function(_ => 0, 1, false);

        Assert.Throws<ArgumentException>(() => new Distribution(zero, DomainIterations, 1e-3, MinDepth, 8));
    }

    [Fact]
    public void Construction_fails_on_a_density_that_is_not_a_number()
    {
        // NaN only below 0.5, so it is met at the range's lower end, 0.25, which the message must
        // name.
        var broken = new Function(x => x < 0.5 ? double.NaN : 1, 1, false);

        var error = Assert.Throws<ArgumentException>(() => new Distribution(broken, 8, 0.25, MinDepth, 8));

        Assert.Equal("func.Evaluate(0.25) is NaN", error.Message);
    }
}
