using Sorvan.Statistics;

namespace Tipblock.Insights.Figures;

/// <summary>
/// The distribution of one level's clear times: a histogram of equal bins from 0 to just past the 99th
/// percentile (a few very slow clears would squash the rest into one bin) and the log-normal density fitted
/// to it, scaled to counts so that it draws over the bars.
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

        var top = positive[(int)Math.Floor(0.99 * (positive.Length - 1))];
        var bins = Math.Clamp((int)Math.Ceiling(Math.Sqrt(positive.Length)), MinBins, MaxBins);
        var width = top / (bins - 1);
        var counts = new int[bins];
        foreach (var time in positive)
        {
            counts[Math.Min(bins - 1, (int)(time / width))]++;
        }

        var histogram = new Histogram();
        for (var b = 0; b < bins; b++)
        {
            histogram.Add((b + 0.5) * width, counts[b]);
        }

        return new LevelTimeFit(histogram, width, new LogNormalFunction(histogram), positive.Length);
    }

    /// <summary>The fitted density as an expected count per bin at <paramref name="seconds"/>.</summary>
    public double ExpectedCount(double seconds) => Density.Evaluate(seconds) * Count * BinWidth;
}
