/*
 * Evaluates a constant density between two bounds, derived from a mean and variance or from a
 * histogram's extreme bin centres.
 */
using Tipblock.Engine;
using static System.FormattableString;

namespace Sorvan.Statistics;

/// <summary>The uniform density on the open interval (<c>min</c>, <c>max</c>).</summary>
public sealed class UniformFunction : IFunction
{
    public readonly double min;
    public readonly double max;
    private readonly double nonZeroHintX;

    public UniformFunction(double average, double variance)
    {
        nonZeroHintX = average;
        // A uniform variance is width² / 12, so average 5 and variance 3 give width 6, min 2 and
        // max 8.
        min = average - (Math.Sqrt(12 * variance) / 2);
        max = (2 * average) - min;
        LogRange();
    }

    /// <summary>Spans the smallest to the largest bin centre.</summary>
    public UniformFunction(Histogram histogram)
    {
        ArgumentNullException.ThrowIfNull(histogram);
        histogram.CalcMinMax(out min, out max);
        nonZeroHintX = (min + max) / 2;
        LogRange();
    }

    /// <summary>
    /// The bounds themselves return 0, so equal bounds never reach the division.
    /// </summary>
    public double Evaluate(double x) => x <= min || x >= max ? 0 : 1 / (max - min);

    public double NonZeroHintX => nonZeroHintX;

    public bool DomainPositive => false;

    private void LogRange() => Log.Info(Invariant($"UD: {min} {max}"));
}
