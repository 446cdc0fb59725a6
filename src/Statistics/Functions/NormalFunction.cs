/*
 * Evaluates a normal density from a mean and variance, given or measured from a histogram. The
 * static Density holds the formula, which LogNormalFunction also calls with ln x.
 */
using Tipblock.Engine;
using static System.FormattableString;

namespace Sorvan.Statistics;

/// <summary>The normal density with mean <c>mu</c> and standard deviation <c>sigma</c>.</summary>
public class NormalFunction : IFunction
{
    private const double SqrtTwoPi = 2.5066282746310002;

    public readonly double mu;
    public readonly double sigma;

    public NormalFunction(double average, double variance)
    {
        mu = average;
        sigma = Math.Sqrt(variance);
        Log.Info(Invariant($"NormalDistribution: {mu} {variance}"));
    }

    public NormalFunction(Histogram histogram)
        : this(AverageAndVariance(histogram))
    {
    }

    /// <summary>
    /// Lets one pass over the histogram helper supply both moments, since a constructor chain can
    /// only take expressions.
    /// </summary>
    private NormalFunction((double Average, double Variance) moments)
        : this(moments.Average, moments.Variance)
    {
    }

    public double Evaluate(double x) => Density(x, mu, sigma);

    public double NonZeroHintX => mu;

    public bool DomainPositive => false;

    internal static double Density(double x, double mu, double sigma)
    {
        // Distance from the mean in standard deviations; sigma must be above 0. At x = mu with
        // sigma 1, z is 0 and the density about 0.399.
        var z = (x - mu) / sigma;
        return Math.Exp(-0.5 * z * z) / (sigma * SqrtTwoPi);
    }

    private static (double, double) AverageAndVariance(Histogram histogram)
    {
        ArgumentNullException.ThrowIfNull(histogram);
        histogram.CalcAverageAndVariance(out var average, out var variance);
        return (average, variance);
    }
}
