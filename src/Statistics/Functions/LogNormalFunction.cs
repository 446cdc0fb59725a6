using Tipblock.Engine;
using static System.FormattableString;

namespace Sorvan.Statistics;

/// <summary>The log-normal density: ln x is normal with mean <c>mu</c> and standard deviation <c>sigma</c>.</summary>
public class LogNormalFunction : IFunction
{
    public readonly double mu;
    public readonly double sigma;
    private readonly double nonZeroHintX;

    /// <summary>From the mean and variance of x itself (not of ln x).</summary>
    public LogNormalFunction(double average, double variance)
    {
        nonZeroHintX = average;
        var averageSq = average * average;
        mu = Math.Log(averageSq / Math.Sqrt(averageSq + variance));
        sigma = Math.Sqrt(Math.Log((variance / averageSq) + 1));
    }

    /// <summary>From the mean and variance of ln(binCenter); every bin centre must be positive.</summary>
    public LogNormalFunction(Histogram histogram)
    {
        ArgumentNullException.ThrowIfNull(histogram);
        histogram.CalcLogAverageAndVariance(out var logAverage, out var logVariance);
        nonZeroHintX = Math.Exp(logAverage);
        mu = logAverage;
        sigma = Math.Sqrt(logVariance);
        Log.Warning(Invariant(
            $"LogNormalFunction average: {logAverage} E(X)={Math.Exp(logAverage)} variance: {logVariance} non0HintX:{nonZeroHintX}"));
    }

    public double Evaluate(double x) => NormalFunction.Density(Math.Log(x), mu, sigma) / x;

    public double NonZeroHintX => nonZeroHintX;

    public bool DomainPositive => true;
}
