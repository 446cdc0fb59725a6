namespace Sorvan.Statistics;

/// <summary>Observed values as bins with counts, in insertion order; the input of the fitted densities.</summary>
public sealed class Histogram
{
    private readonly List<HistogramEntry> entries = [];

    public IReadOnlyList<HistogramEntry> Entries => entries;

    /// <summary>Bins with a count of 0 or less are ignored.</summary>
    public void Add(double binCenter, int count)
    {
        if (count > 0)
        {
            entries.Add(new HistogramEntry(binCenter, count));
        }
    }

    /// <summary>An empty histogram leaves min at the largest and max at the most negative double.</summary>
    public void CalcMinMax(out double min, out double max)
    {
        min = double.MaxValue;
        max = double.MinValue;
        foreach (var entry in entries)
        {
            min = Math.Min(min, entry.binCenter);
            max = Math.Max(max, entry.binCenter);
        }
    }

    /// <summary>Count-weighted mean of the bin centres; NaN when empty.</summary>
    public double CalcAverage() => WeightedAverage(x => x);

    public void CalcAverageAndVariance(out double average, out double variance) =>
        AverageAndVariance(x => x, out average, out variance);

    /// <summary>Mean and variance of ln(binCenter); every bin centre must be positive.</summary>
    public void CalcLogAverageAndVariance(out double average, out double variance)
    {
        if (entries.Any(e => e.binCenter <= 0))
        {
            throw new InvalidOperationException("binCenter must be positive.");
        }

        AverageAndVariance(Math.Log, out average, out variance);
    }

    private void AverageAndVariance(Func<double, double> value, out double average, out double variance)
    {
        var mean = WeightedAverage(value);
        average = mean;
        variance = WeightedAverage(x => Square(value(x) - mean));
    }

    private double WeightedAverage(Func<double, double> value)
    {
        var sum = 0.0;
        long total = 0;
        foreach (var entry in entries)
        {
            sum += entry.count * value(entry.binCenter);
            total += entry.count;
        }

        return sum / total;
    }

    private static double Square(double x) => x * x;
}
