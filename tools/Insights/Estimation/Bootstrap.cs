using Sorvan.Statistics;

namespace Tipblock.Insights.Estimation;

/// <summary>
/// 95 % percentile intervals by resampling installs with replacement, driven by <see cref="Rand64"/>. Every
/// call starts again from the seed, so a figure's interval is the same whatever was asked before it.
/// </summary>
public sealed class Bootstrap
{
    public const int DefaultResamples = 1000;
    private const double LowQuantile = 0.025;
    private const double HighQuantile = 0.975;

    private readonly int _resamples;
    private readonly long _seed;

    /// <param name="resamples">How many resamples each interval draws (at least 20).</param>
    /// <param name="seed">The generator's seed; 0 lets the generator take one from the clock.</param>
    public Bootstrap(int resamples, long seed)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(resamples, 20);
        _resamples = resamples;
        _seed = seed;
    }

    /// <summary>The statistic over <paramref name="units"/> and its interval.</summary>
    public Interval Estimate<T>(IReadOnlyList<T> units, Func<IReadOnlyList<T>, double> statistic)
    {
        ArgumentNullException.ThrowIfNull(units);
        ArgumentNullException.ThrowIfNull(statistic);
        var random = new Rand64(_seed);
        var sample = new T[units.Count];
        var values = new double[_resamples];
        for (var r = 0; r < _resamples; r++)
        {
            values[r] = units.Count == 0 ? double.NaN : statistic(Resample(units, sample, random));
        }

        return Percentiles(units.Count == 0 ? double.NaN : statistic(units), values);
    }

    /// <summary>
    /// The statistic of <paramref name="second"/> minus that of <paramref name="first"/>, each group resampled
    /// on its own, and the interval of that difference: an interval that excludes 0 finds the groups differ.
    /// </summary>
    public Interval Difference<T>(IReadOnlyList<T> first, IReadOnlyList<T> second, Func<IReadOnlyList<T>, double> statistic)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        ArgumentNullException.ThrowIfNull(statistic);
        if (first.Count == 0 || second.Count == 0)
        {
            return new Interval(double.NaN, double.NaN, double.NaN);
        }

        var random = new Rand64(_seed);
        var firstSample = new T[first.Count];
        var secondSample = new T[second.Count];
        var values = new double[_resamples];
        for (var r = 0; r < _resamples; r++)
        {
            var a = statistic(Resample(first, firstSample, random));
            values[r] = statistic(Resample(second, secondSample, random)) - a;
        }

        return Percentiles(statistic(second) - statistic(first), values);
    }

    private static T[] Resample<T>(IReadOnlyList<T> units, T[] sample, Rand64 random)
    {
        for (var i = 0; i < sample.Length; i++)
        {
            sample[i] = units[(int)random.Range(0, (ulong)units.Count)];
        }

        return sample;
    }

    // Resamples where the statistic is undefined (no install of the resample reached a level) are passed
    // over; when they are the most, the interval is unknown.
    private Interval Percentiles(double estimate, double[] values)
    {
        var finite = values.Where(double.IsFinite).ToArray();
        if (finite.Length * 2 < _resamples)
        {
            return new Interval(estimate, double.NaN, double.NaN);
        }

        Array.Sort(finite);
        return new Interval(estimate, Quantile(finite, LowQuantile), Quantile(finite, HighQuantile));
    }

    private static double Quantile(double[] sorted, double q)
    {
        var position = q * (sorted.Length - 1);
        var below = (int)Math.Floor(position);
        var above = Math.Min(below + 1, sorted.Length - 1);
        return sorted[below] + ((position - below) * (sorted[above] - sorted[below]));
    }
}
