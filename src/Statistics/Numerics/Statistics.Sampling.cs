/*
 * Measures mean and variance in two ways: from a density, by numerical integration, or from single
 * values, drawn from a distribution or already stored. The density route makes three Trapezoid
 * passes over one grid. The sampling routes fill a SampleMoments, through Draw or straight from a
 * span, and read it only after the last value.
 */
namespace Sorvan.Statistics;

public static partial class Statistics
{
    /// <summary>
    /// Area, mean and variance of a density by the trapezoid rule on <paramref name="sampleCount"/> equally
    /// spaced points from <paramref name="xMin"/> to <paramref name="xMax"/>.
    /// </summary>
    public static void CalcProbabilityDensityAmounts(
        out double area,
        out double xAverage,
        out double xVariance,
        IFunction func,
        double xMin,
        double xMax,
        long sampleCount)
    {
        ArgumentNullException.ThrowIfNull(func);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleCount, 2);
        // n points enclose n − 1 gaps: 5 points over [0, 1] give h = 0.25. A single point would
        // divide by zero.
        var h = (xMax - xMin) / (sampleCount - 1);
        area = Trapezoid(x => func.Evaluate(x), xMin, h, sampleCount);
        // Dividing by the area lets the density be unnormalised. The local is needed because the
        // lambda below cannot capture an out parameter.
        var average = Trapezoid(x => x * func.Evaluate(x), xMin, h, sampleCount) / area;
        xAverage = average;
        xVariance = Trapezoid(x => (x - average) * (x - average) * func.Evaluate(x), xMin, h, sampleCount) / area;
    }

    public static void SampleProbabilityDensityAmounts(
        out double xMin,
        out double xMax,
        out double xAverage,
        out double xVariance,
        IDistribution dist,
        Rand64 random,
        long sampleCount)
    {
        var moments = Draw(dist, random, sampleCount);
        xMin = moments.Min;
        xMax = moments.Max;
        xAverage = moments.Average;
        xVariance = moments.Variance;
    }

    public static void SampleProbabilityDensityAmounts(
        out double xAverage, out double xVariance, IDistribution dist, Rand64 random, long sampleCount)
    {
        var moments = Draw(dist, random, sampleCount);
        xAverage = moments.Average;
        xVariance = moments.Variance;
    }

    /// <summary>Mean and variance of <paramref name="count"/> stored samples from <paramref name="offset"/>, summed in double precision.</summary>
    public static void SampleProbabilityDensityAmounts(
        out float xAverage, out float xVariance, ReadOnlySpan<float> samples, int offset, int count)
    {
        var moments = new SampleMoments();
        // Slice throws when offset and count reach outside the span; a count of 0 gives NaN for
        // both results.
        foreach (var sample in samples.Slice(offset, count))
        {
            moments.Add(sample);
        }

        xAverage = (float)moments.Average;
        xVariance = (float)moments.Variance;
    }

    public static double CalcSampledAverage(IDistribution dist, Rand64 random, long sampleCount) =>
        Draw(dist, random, sampleCount).Average;

    /// <summary>
    /// With a sampleCount of 0 or less nothing is drawn: the average and variance are NaN, and Min
    /// and Max keep their starting extremes.
    /// </summary>
    private static SampleMoments Draw(IDistribution dist, Rand64 random, long sampleCount)
    {
        ArgumentNullException.ThrowIfNull(dist);
        ArgumentNullException.ThrowIfNull(random);
        var moments = new SampleMoments();
        for (long i = 0; i < sampleCount; i++)
        {
            moments.Add(dist.Sample(random));
        }

        return moments;
    }

    private static double Trapezoid(Func<double, double> f, double xMin, double h, long sampleCount)
    {
        // The end points weigh half. For f(x) = x at 0, 0.5 and 1 the sum is 0.5 + 0.5 = 1, and
        // times h = 0.5 that gives 0.5.
        var sum = (f(xMin) + f(xMin + ((sampleCount - 1) * h))) / 2;
        for (long i = 1; i < sampleCount - 1; i++)
        {
            sum += f(xMin + (i * h));
        }

        return sum * h;
    }
}
