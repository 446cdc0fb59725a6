/*
 * Evaluates an exponential density whose single parameter is its mean, either given directly or
 * taken from a histogram's count-weighted bin centres.
 */
namespace Sorvan.Statistics;

/// <summary>The exponential density with mean <c>average</c>.</summary>
public class ExponentialFunction : IFunction
{
    public readonly double average;

    public ExponentialFunction(double average)
    {
        this.average = average;
    }

    public ExponentialFunction(Histogram histogram)
        : this(AverageOf(histogram))
    {
    }

    public double Evaluate(double x) => 1 / average * Math.Exp(-x / average);

    public double NonZeroHintX => 0;

    public bool DomainPositive => true;

    /// <summary>
    /// Runs inside the constructor chain, so a null histogram is rejected before use; an empty one
    /// gives a NaN average.
    /// </summary>
    private static double AverageOf(Histogram histogram)
    {
        ArgumentNullException.ThrowIfNull(histogram);
        return histogram.CalcAverage();
    }
}
