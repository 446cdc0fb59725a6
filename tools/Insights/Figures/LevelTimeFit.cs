using Sorvan.Statistics;

namespace Tipblock.Insights.Figures;

/// <summary>
/// The distribution of one level's clear times: a histogram of equal bins from the fastest clear to the 99th
/// percentile (a few very slow clears, counted in the last bin, would squash the rest into one bin), as many
/// as the Rice rule gives, and the log-normal density fitted to it, scaled to counts so that it draws over
/// the bars.
/// </summary>
public sealed class LevelTimeFit
{
    private const int MinBins = 6;
    private const int MaxBins = 40;

    private LevelTimeFit(Histogram histogram, double binWidth, LogNormalFunction density, int count)
    {
        Histogram = histogram;
        BinWidth = binWidth;
        Density = density;
        Count = count;
    }

    public Histogram Histogram { get; }

    public double BinWidth { get; }

    public LogNormalFunction Density { get; }

    /// <summary>How many clear times the histogram holds.</summary>
    public int Count { get; }

    /// <summary>The fitted median, e^mu, in seconds.</summary>
    public double FittedMedian => Math.Exp(Density.mu);

    /// <summary>Fits the times; null when there are fewer than two distinct positive times to fit.</summary>
    public static LevelTimeFit? Of(IEnumerable<double> times)
    {
        var positive = times.Where(t => t > 0 && double.IsFinite(t)).Order().ToArray();
        if (positive.Length < 2 || positive[0] == positive[^1])
        {
            return null;
        }

        var low = positive[0];
        var top = positive[(int)Math.Floor(0.99 * (positive.Length - 1))];
        if (top <= low)
        {
            top = positive[^1];
        }

        var bins = Math.Clamp((int)Math.Ceiling(2 * Math.Cbrt(positive.Length)), MinBins, MaxBins);
        var width = (top - low) / bins;
        var counts = new int[bins];
        foreach (var time in positive)
        {
            counts[Math.Min(bins - 1, (int)((time - low) / width))]++;
        }

        var histogram = new Histogram();
        for (var b = 0; b < bins; b++)
        {
            histogram.Add(low + ((b + 0.5) * width), counts[b]);
        }

        return new LevelTimeFit(histogram, width, new LogNormalFunction(histogram), positive.Length);
    }

    /// <summary>The fitted density as an expected count per bin at <paramref name="seconds"/>.</summary>
    public double ExpectedCount(double seconds) => Density.Evaluate(seconds) * Count * BinWidth;
}
