/*
 * Tests a density of the form c·exp(−(a·x)^b), from its normalising factor and log derivatives up
 * to fits that search for a and b. The simple cases compare with closed forms or finite
 * differences. The fitting cases go round a loop: a known density is sampled or measured, the fit
 * sees just the histogram or the moments, and its a and b must land near the known ones. The fits
 * run at a fixed integration depth, while the checks around them use the shared integration
 * settings.
 */
using Tipblock.Engine;
using Xunit;
using static Sorvan.Statistics.Tests.Settings;

namespace Sorvan.Statistics.Tests;

public class ModifiedExponentialFunctionTests
{
    // A full tree of fixed depth makes the normalisation a smooth function of (a, b), which the
    // optimiser's finite differences need.
    private const int FitDepth = 10;
    private const double FitEpsilon = 1e-5;

    [Fact]
    public void Given_parameters_are_normalised()
    {
        var func = new ModifiedExponentialFunction(0.5, 1.5, DomainIterations, Epsilon, MinDepth, MaxDepth);

        // c = a b / Γ(1 / b) for this density.
        Assert.Equal(0.5 * 1.5 / 1.3541179394264005, func.c, 4);
        // The factor is exp(−(0.5·3)^1.5), about exp(−1.8371). Multiplying by func.c itself
        // cancels the integration error, so twelve digits hold here where c alone is good to four.
        Assert.Equal(func.c * 0.15927590849002135, func.Evaluate(3), 12);
        Assert.Equal(1, Statistics.IntegrateDistribution(func, DomainIterations, Epsilon, MinDepth, MaxDepth), 4);

        // The new a needs a new c, so Normalize has to run before c is read. c grows in proportion
        // to a, so doubling a takes it from about 0.5539 to 1.1077.
        func.a = 1;
        func.Normalize(DomainIterations, Epsilon, MinDepth, MaxDepth);
        Assert.Equal(1 / 0.9027452929509336, func.c, 4);
    }

    /// <summary>
    /// With a = 0.8 the two points give a·x = 0.56 and 2.56. The logarithm of a·x, which the
    /// derivative by b contains, is negative for the first and positive for the second, so both
    /// signs are covered.
    /// </summary>
    [Theory]
    [InlineData(0.7, Label = "below 1")]
    [InlineData(3.2, Label = "above 1")]
    public void Log_partial_derivatives_match_finite_differences(double x)
    {
        const double h = 1e-6;
        var func = new ModifiedExponentialFunction(0.8, 1.7, DomainIterations, Epsilon, MinDepth, MaxDepth);
        var at = func.EvaluateLogVariablePart(x);

        Assert.Equal(-Math.Pow(0.8 * x, 1.7), at, 14);
        func.a += h;
        Assert.Equal((func.EvaluateLogVariablePart(x) - at) / h, func.EvaluateLogPartialDerivativeA(x), 4);
        // Puts a back before b moves, so that each quotient varies one parameter and the stored
        // base value still applies.
        func.a -= h;
        func.b += h;
        Assert.Equal((func.EvaluateLogVariablePart(x) - at) / h, func.EvaluateLogPartialDerivativeB(x), 4);
    }

    [Theory]
    [InlineData(0, 1, Label = "a zero")]
    [InlineData(1, -0.5, Label = "b negative")]
    public void Fitting_targets_score_the_largest_double_outside_the_domain(double a, double b)
    {
        var histogram = new Histogram();
        histogram.Add(1, 1);
        var likelihood = new ModifiedExponentialFunction.LikelihoodFunc(histogram, DomainIterations, Epsilon, MinDepth, MaxDepth);
        var error = new ModifiedExponentialFunction.ErrorFunc(1, 1, DomainIterations, Epsilon, MinDepth, MaxDepth);

        // Both parameters must be positive. A score of double.MaxValue ranks such a point behind
        // any usable one without an exception breaking off the search, and LastFunc stays null
        // because no density was accepted.
        Assert.Equal(double.MaxValue, likelihood.Evaluate(a, b));
        Assert.Equal(double.MaxValue, error.Evaluate(a, b));
        Assert.Null(likelihood.LastFunc);
        Assert.Null(error.LastFunc);
    }

    [Fact]
    public void Likelihood_func_is_the_negative_log_likelihood_of_the_histogram()
    {
        var histogram = new Histogram();
        histogram.Add(0.5, 3);
        histogram.Add(2, 1);
        var likelihood = new ModifiedExponentialFunction.LikelihoodFunc(histogram, DomainIterations, Epsilon, MinDepth, MaxDepth);

        var value = likelihood.Evaluate(0.5, 1.5);

        // The expected value uses the very density that the score was computed from, with its own
        // c, so integration error drops out and ten digits can agree. The counts act as weights:
        // 3·ln f(0.5) + 1·ln f(2), negated.
        var density = likelihood.LastFunc!;
        Assert.Equal((0.5, 1.5), (density.a, density.b));
        Assert.Equal(-((3 * Math.Log(density.Evaluate(0.5))) + Math.Log(density.Evaluate(2))), value, 10);
    }

    [Fact]
    public void Histogram_fit_recovers_the_parameters_of_the_sampled_density()
    {
        var truth = new ModifiedExponentialFunction(0.5, 1.5, DomainIterations, Epsilon, MinDepth, MaxDepth);
        var distribution = new Distribution(truth, DomainIterations, 1e-6, 12, 16);
        // A fixed seed gives the same 20000 draws on each run, so the tolerances below cannot fail
        // by chance.
        var random = new Rand64(2024);
        var histogram = new Histogram();
        const double width = 0.05;
        // The cast rounds down to a bin number, and the bin's centre stands for its draws: 0.12 /
        // 0.05 = 2.4 falls in bin 2, which is entered at 0.125.
        foreach (var bin in Enumerable.Range(0, 20000).Select(_ => (int)(distribution.Sample(random) / width)).CountBy(b => b))
        {
            histogram.Add((bin.Key + 0.5) * width, bin.Value);
        }

        using var capture = new LogCapture();

        var fit = new ModifiedExponentialFunction(histogram, DomainIterations, FitEpsilon, FitDepth, FitDepth, 100, 20, 1e-4, 0.1, 0.05);

        Assert.Equal(0.5, fit.a, 0.02);
        Assert.Equal(1.5, fit.b, 0.05);
        Assert.Equal(truth.c, fit.c, 0.03);
        Assert.StartsWith("mExF: ", capture.Entries[^1].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Moment_fit_matches_the_requested_mean_and_variance()
    {
        // The density with a = 0.5, b = 1.5 has mean 1.8054 and variance 1.5226.
        var truth = new ModifiedExponentialFunction(0.5, 1.5, DomainIterations, Epsilon, MinDepth, MaxDepth);
        var variance = Statistics.CalcDistributionVariance(out var average, truth, DomainIterations, Epsilon, MinDepth, MaxDepth);

        var fit = new ModifiedExponentialFunction(average, variance, DomainIterations, FitEpsilon, FitDepth, FitDepth, 100, 20, 1);

        // Measures the fitted density again with the finer shared settings, so the comparison does
        // not rest on the coarser integration the fit itself used.
        var fitVariance = Statistics.CalcDistributionVariance(out var fitAverage, fit, DomainIterations, Epsilon, MinDepth, MaxDepth);
        Assert.Equal(average, fitAverage, 0.01);
        Assert.Equal(variance, fitVariance, 0.02);
        Assert.Equal(0.5, fit.a, 0.02);
        Assert.Equal(1.5, fit.b, 0.05);
    }

    [Fact]
    public void Plot_error_scores_the_grid_around_the_start_and_returns_the_best()
    {
        // The 42 is there to be thrown away: nine scores afterwards, not ten, show that the list
        // is cleared first.
        var errors = new List<double> { 42 };
        using var capture = new LogCapture();

        // Mean 1 and variance 1 is the exponential density, a = b = 1, the grid's centre.
        var best = ModifiedExponentialFunction.PlotError(
            out var minError, out var bestA, out var bestB, errors, 1, 1, DomainIterations, Epsilon, MinDepth, MaxDepth, 3, 0.5, 0.25);

        // Three points on each axis give a = 0.5, 1, 1.5 and b = 0.75, 1, 1.25, nine pairs in all,
        // each scored and logged once.
        Assert.Equal(9, errors.Count);
        Assert.Equal(9, capture.Entries.Count);
        Assert.Equal($"0.5\t 0.75\t {errors[0].ToString(System.Globalization.CultureInfo.InvariantCulture)}", capture.Entries[0].Message);
        Assert.Equal((1.0, 1.0), (bestA, bestB));
        Assert.Equal(errors.Min(), minError);
        // Index 4 is the middle of the nine, the pair (1, 1), whichever parameter the outer loop
        // runs over.
        Assert.Equal(errors[4], minError);
        Assert.True(minError < 1e-6);
        Assert.Equal((1.0, 1.0), (best!.a, best.b));

        // A grid of size 0 has no best point, so the result is null, and the nine old scores are
        // cleared all the same.
        Assert.Null(ModifiedExponentialFunction.PlotError(out _, out _, out _, errors, 1, 1, DomainIterations, Epsilon, MinDepth, MaxDepth, 0, 0.5, 0.25));
        Assert.Empty(errors);
    }
}
