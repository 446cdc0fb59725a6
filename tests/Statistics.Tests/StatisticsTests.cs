/*
 * Tests the numeric helpers for densities: the search for a finite domain, moments by integration,
 * the gamma function, amounts by trapezoid or by sampling, and dumps to text files. Expected
 * values come from closed forms, from a plain recomputation over the same random draws, or from
 * small examples worked by hand. Adaptive integration uses the shared settings, whose accuracy
 * sets the number of digits compared.
 */
using System.Globalization;
using Xunit;
using static Sorvan.Statistics.Tests.Settings;

namespace Sorvan.Statistics.Tests;

public class StatisticsTests
{
    [Fact]
    public void Domain_search_doubles_its_step_until_the_function_is_negligible()
    {
        // 1 on [−3, 3]: steps of 1, 2, 4 from 0 reach ±7, where it is 0.
        var box = new Function(x => Math.Abs(x) <= 3 ? 1 : 0, 0, false);

        // Ten steps are allowed but three suffice. The box includes its ends, so ±3, reached by
        // the second step, still counts as inside and the search goes on to ±7.
        Statistics.EstimateDistributionDomain(out var min, out var max, box, 10, 1);

        Assert.Equal((-7.0, 7.0), (min, max));
    }

    [Fact]
    public void Domain_search_stops_at_epsilon_for_a_positive_domain_and_gives_up_after_its_steps()
    {
        // The function never becomes negligible, so just the budget of three steps ends the way
        // up: 2 + 0.5 + 1 + 2 = 5.5. The last argument is both the first step and the lowest value
        // a positive domain may reach.
        Statistics.EstimateDistributionDomain(out var min, out var max, new Function(_ => 1, 2, true), 3, 0.5);

        // Down: 1.5, 0.5, then below 0.5. Up: 2.5, 3.5, 5.5 and no more steps.
        Assert.Equal((0.5, 5.5), (min, max));
    }

    /// <summary>
    /// Each row holds a density with its exact mean and variance. An exponential density has the
    /// square of its mean as variance, hence 2 and 4.
    /// </summary>
    public static TheoryData<IFunction, double, double> Moments => new()
    {
        new(new ExponentialFunction(2), 2, 4) { Label = "exponential mean 2" },
        new(new NormalFunction(0, 1), 0, 1) { Label = "normal mean 0 variance 1" },
        new(new GammaFunction(3, 1.5, DomainIterations, Epsilon, MinDepth, MaxDepth), 3, 1.5) { Label = "gamma mean 3 variance 1.5" },
        new(new LogNormalFunction(2, 1), 2, 1) { Label = "log-normal mean 2 variance 1" },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Moments_of_normalised_densities(IFunction density, double mean, double variance)
    {
        var average = Statistics.CalcDistributionAverage(density, DomainIterations, Epsilon, MinDepth, MaxDepth);
        var sqAverage = Statistics.CalcDistributionSqAverage(density, DomainIterations, Epsilon, MinDepth, MaxDepth);
        var result = Statistics.CalcDistributionVariance(out var varianceAverage, density, DomainIterations, Epsilon, MinDepth, MaxDepth);

        Assert.Equal(mean, average, 3);
        // The second moment equals the variance plus the squared mean; for the gamma row that is
        // 1.5 + 9 = 10.5.
        Assert.Equal(variance + (mean * mean), sqAverage, 3);
        Assert.Equal(mean, varianceAverage, 3);
        Assert.Equal(variance, result, 3);
    }

    [Theory]
    [InlineData(0.5, 1.7724538509055159, Label = "half")]
    [InlineData(1, 1, Label = "one")]
    [InlineData(1.5, 0.886226925452758, Label = "one and a half")]
    [InlineData(2, 1, Label = "two")]
    [InlineData(5, 24, Label = "five")]
    [InlineData(7.5, 1871.2543057977884, Label = "seven and a half")]
    public void Gamma_function_matches_known_values(double x, double expected)
    {
        var gamma = Statistics.GammaFunction(x, DomainIterations, Epsilon, MinDepth, MaxDepth);

        // The third argument is an absolute tolerance, scaled here to make it relative: about 0.19
        // for 1871.25 but 0.0001 for 1.
        Assert.Equal(expected, gamma, expected * 1e-4);
    }

    /// <summary>
    /// NaN has a row of its own because a comparison such as x &lt;= 0 is false for it, so a guard
    /// written that way alone would let it through.
    /// </summary>
    [Theory]
    [InlineData(0, Label = "zero")]
    [InlineData(-2, Label = "negative")]
    [InlineData(double.NaN, Label = "not a number")]
    public void Gamma_function_rejects_non_positive_arguments(double x)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Statistics.GammaFunction(x, DomainIterations, Epsilon, MinDepth, MaxDepth));
    }

    [Fact]
    public void Trapezoid_amounts_of_a_linear_density()
    {
        // f(x) = x on [0, 2]: area 2, mean 4/3, variance 2/9; the trapezoid rule is exact for the area.
        Statistics.CalcProbabilityDensityAmounts(out var area, out var average, out var variance, new Function(x => x, 1, false), 0, 2, 2001);

        // 2001 points make 2000 strips of width 0.001. A straight line leaves just rounding error,
        // so twelve digits hold, while the mean and variance integrate curved functions and are
        // compared to six.
        Assert.Equal(2, area, 12);
        Assert.Equal(4.0 / 3, average, 6);
        Assert.Equal(2.0 / 9, variance, 6);
        // A single point spans no strip, so there is no width to integrate over.
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            Statistics.CalcProbabilityDensityAmounts(out _, out _, out _, new Function(x => x, 1, false), 0, 2, 1));
    }

    [Fact]
    public void Sampled_amounts_agree_across_their_forms_for_one_seed()
    {
        var dist = new ExponentialDistribution(1);

        // Each call gets a new generator with seed 3 and so sees the same 1000 draws. One shared
        // generator would hand each call different samples.
        Statistics.SampleProbabilityDensityAmounts(out var min, out var max, out var average, out var variance, dist, new Rand64(3), 1000);
        Statistics.SampleProbabilityDensityAmounts(out var average2, out var variance2, dist, new Rand64(3), 1000);
        var average3 = Statistics.CalcSampledAverage(dist, new Rand64(3), 1000);

        var random = new Rand64(3);
        var draws = Enumerable.Range(0, 1000).Select(_ => dist.Sample(random)).ToArray();
        Assert.Equal((draws.Min(), draws.Max()), (min, max));
        Assert.Equal(draws.Average(), average, 12);
        // The variance is the mean of the squares minus the square of the mean, dividing by n and
        // not by n − 1.
        Assert.Equal(draws.Select(x => x * x).Average() - (average * average), variance, 12);
        // The three forms must agree to the last bit, whereas the recomputation above may add up
        // in another order and is held to twelve digits.
        Assert.Equal((average, variance, average), (average2, variance2, average3));
    }

    [Fact]
    public void Sampled_amounts_of_stored_samples_use_the_requested_slice()
    {
        // The slice starts at index 1 and takes 3 samples, so either 100 would spoil the result if
        // it leaked in. For 1, 2, 3 the mean is 2 and the variance 14/3 − 4 = 2/3.
        float[] samples = [100, 1, 2, 3, 100];

        Statistics.SampleProbabilityDensityAmounts(out float average, out float variance, samples, 1, 3);

        Assert.Equal((2f, 2f / 3), (average, variance));
        // Three samples from index 3 would need six elements, and the array has five.
        Assert.Throws<ArgumentOutOfRangeException>(() => Statistics.SampleProbabilityDensityAmounts(out float _, out float _, samples, 3, 3));
    }

    [Fact]
    public void Dumps_write_comma_separated_lines_to_the_given_file()
    {
        var directory = Directory.CreateTempSubdirectory();
        try
        {
            var path = Path.Combine(directory.FullName, "dump.csv");
            var square = new Function(x => x * x, 1, false);
            var half = new Function(x => x / 2, 1, false);

            Statistics.DumpFunctions(square, half, 0, 1, 3, path);
            // Three points include both ends, giving x = 0, 0.5 and 1, followed by one column per
            // function. Lines end in \n on all platforms.
            Assert.Equal("0, 0, 0\n0.5, 0.25, 0.25\n1, 1, 0.5\n", File.ReadAllText(path));

            // Two rows, 0.5 apart, starting at 0.25. The path is used again, so the check below
            // also shows that a dump replaces the old content and does not append.
            Statistics.DumpPositiveDistributionsToCsv([square, half], 2, 0.5, path, 0.25);
            Assert.Equal("0.25, 0.0625, 0.125\n0.75, 0.5625, 0.375\n", File.ReadAllText(path));
        }
        finally
        {
            directory.Delete(true);
        }
    }

    [Fact]
    public void Dumps_format_numbers_the_same_in_every_culture()
    {
        var directory = Directory.CreateTempSubdirectory();
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so a number formatted by the current culture would
            // come out as "0,5" and blur with the separators.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var path = Path.Combine(directory.FullName, "dump.csv");

            Statistics.DumpFunctions(new Function(x => x, 1, false), new Function(x => x, 1, false), 0.5, 1.5, 2, path);

            Assert.Equal("0.5, 0.5, 0.5\n1.5, 1.5, 1.5\n", File.ReadAllText(path));
        }
        finally
        {
            // The culture outlives the test on this thread, so it is restored even when an
            // assertion fails.
            CultureInfo.CurrentCulture = culture;
            directory.Delete(true);
        }
    }
}
