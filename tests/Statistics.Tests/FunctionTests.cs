/*
 * Checks the density functions: values against closed forms, parameters derived from a mean and
 * variance or from a histogram, and a total area of one. Function and Function2 wrap plain
 * callbacks of one and two variables. Several constructors also log, so those tests open a
 * LogCapture first and compare the text exactly. Gamma takes integration settings because it finds
 * its normalization numerically.
 */
using Tipblock.Engine;
using Xunit;
using static Sorvan.Statistics.Tests.Settings;

namespace Sorvan.Statistics.Tests;

public class FunctionTests
{
    // Expected values from the closed forms, computed independently.
    public static TheoryData<IFunction, double, double> Values => new()
    {
        new(new NormalFunction(1, 4), 2, 0.17603266338214976) { Label = "normal mean 1 variance 4 at 2" },
        new(new LogNormalFunction(2, 1), 1.5, 0.5252248069339572) { Label = "log-normal mean 2 variance 1 at 1.5" },
        new(new ExponentialFunction(2), 1, 0.3032653298563167) { Label = "exponential mean 2 at 1" },
        new(new UniformFunction(0.5, 1.0 / 12), 0.3, 1) { Label = "uniform mean 0.5 variance 1/12 inside" },
        new(new UniformFunction(0.5, 1.0 / 12), 0, 0) { Label = "uniform mean 0.5 variance 1/12 at 0" },
        new(new UniformFunction(0.5, 1.0 / 12), 1, 0) { Label = "uniform mean 0.5 variance 1/12 at 1" },
        new(new Function(x => x * x, 1, false), 3, 9) { Label = "callback" },
    };

    /// <summary>
    /// The uniform rows fix its support as open: mean 0.5 and variance 1/12 give the range 0 to 1,
    /// with density 1 at 0.3 but 0 at both ends.
    /// </summary>
    [Theory]
    [MemberData(nameof(Values))]
    public void Evaluate_matches_the_closed_form(IFunction func, double x, double expected)
    {
        Assert.Equal(expected, func.Evaluate(x), 14);
    }

    [Fact]
    public void Mean_and_variance_constructors_derive_the_parameters()
    {
        var logNormal = new LogNormalFunction(2, 1);
        // mu is ln(mean² / √(mean² + variance)) = ln(4 / √5).
        Assert.Equal(0.5815754049028404, logNormal.mu, 14);
        // sigma is √(ln(1 + variance / mean²)) = √(ln 1.25).
        Assert.Equal(0.47238072707743883, logNormal.sigma, 14);
        // Built from a mean and variance, the hint is the mean itself; built from a histogram, it
        // is exp(mu).
        Assert.Equal(2, logNormal.NonZeroHintX);

        var uniform = new UniformFunction(0.5, 1.0 / 12);
        // The half-width is √(3 × variance) = √0.25 = 0.5, on either side of 0.5.
        Assert.Equal((0.0, 1.0), (uniform.min, uniform.max));

        var gamma = new GammaFunction(2, 2, DomainIterations, Epsilon, MinDepth, MaxDepth);
        // k is mean² / variance = 4 / 2 and theta is variance / mean = 2 / 2.
        Assert.Equal((2.0, 1.0), (gamma.k, gamma.theta));
        // Γ(2) × 1² is 1; four decimals leave room for the numerical integration.
        Assert.Equal(1, gamma.normalization, 4);
    }

    public static TheoryData<IFunction> Densities => new()
    {
        new(new NormalFunction(3, 0.25)) { Label = "normal" },
        new(new LogNormalFunction(2, 1)) { Label = "log-normal" },
        new(new ExponentialFunction(0.5)) { Label = "exponential" },
        new(new GammaFunction(1.5, 0.75, DomainIterations, Epsilon, MinDepth, MaxDepth)) { Label = "gamma k 3" },
        new(new GammaFunction(1.5, 1.5, DomainIterations, Epsilon, MinDepth, MaxDepth)) { Label = "gamma k 1.5" },
    };

    [Theory]
    [MemberData(nameof(Densities))]
    public void Densities_integrate_to_one(IFunction density)
    {
        Assert.Equal(1, Statistics.IntegrateDistribution(density, DomainIterations, Epsilon, MinDepth, MaxDepth), 3);
    }

    [Fact]
    public void Histogram_constructors_use_the_histograms_statistics_and_log_them()
    {
        // The logarithms of the bins are 0, 1 and 2 with counts 1, 2 and 1, so their mean is 1 and
        // their variance (1 + 0 + 1) / 4 = 0.5.
        var histogram = new Histogram();
        histogram.Add(1, 1);
        histogram.Add(Math.E, 2);
        histogram.Add(Math.E * Math.E, 1);
        using var capture = new LogCapture();

        var normal = new NormalFunction(histogram);
        var logNormal = new LogNormalFunction(histogram);
        var uniform = new UniformFunction(histogram);
        var exponential = new ExponentialFunction(histogram);

        histogram.CalcAverageAndVariance(out var average, out var variance);
        Assert.Equal((average, Math.Sqrt(variance)), (normal.mu, normal.sigma));
        Assert.Equal(1, logNormal.mu, 14);
        Assert.Equal(Math.Sqrt(0.5), logNormal.sigma, 14);
        Assert.Equal(Math.E, logNormal.NonZeroHintX, 14);
        Assert.Equal((1.0, Math.E * Math.E), (uniform.min, uniform.max));
        // The hint is the middle of the range, not the histogram's average.
        Assert.Equal((1 + (Math.E * Math.E)) / 2, uniform.NonZeroHintX);
        Assert.Equal(average, exponential.average);

        // Assert.Collection wants exactly these entries in this order, so the constructors above
        // must keep their order; four run but only three log, the exponential one being silent.
        Assert.Collection(
            capture.Entries,
            e => Assert.Equal($"NormalDistribution: {average.ToString(System.Globalization.CultureInfo.InvariantCulture)} {variance.ToString(System.Globalization.CultureInfo.InvariantCulture)}", e.Message),
            e =>
            {
                Assert.Equal(LogType.Warning, e.Type);
                Assert.Matches(@"^LogNormalFunction average: 1 E\(X\)=2\.718281828459045 variance: 0\.5 non0HintX:2\.718281828459045$", e.Message);
            },
            e => Assert.Equal("UD: 1 7.3890560989306495", e.Message));
    }

    [Fact]
    public void Gamma_function_logs_its_parameters_as_an_error()
    {
        using var capture = new LogCapture();

        _ = new GammaFunction(2, 2, DomainIterations, Epsilon, MinDepth, MaxDepth);

        var line = Assert.Single(capture.Errors).Message;
        Assert.Matches(@"^k=2 theta=1 normalization=\S+ gamma=\S+$", line);
    }

    [Fact]
    public void Function2_differentiates_by_forward_differences()
    {
        var func = new Function2((x0, x1) => (x0 * x0) + (3 * x1));

        func.PartialDifferentiate(out var dx0, out var dx1, 2, 5, 0.5);

        // A forward difference with step 0.5 gives (2.5² − 2²) / 0.5 = 4.5, not the true slope 4;
        // along x1 the function is linear, so 3 is exact.
        Assert.Equal((4.5, 3.0), (dx0, dx1));
        Assert.Equal(19, func.Evaluate(2, 5));
    }
}
