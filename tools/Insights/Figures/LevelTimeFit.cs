using Sorvan.Statistics;

namespace Tipblock.Insights.Figures;

/// <summary>
/// The distribution of one level's clear times: a histogram of equal bins from the fastest clear to the 99th
/// percentile (a few very slow clears, counted in the last bin, would squash the rest into one bin), as many
/// as the Rice rule gives, and the log-normal density fitted to it, scaled to counts so that it draws over
/// the bars. No clear comes faster than the level's shortest path allows, so the density starts at a shift
/// half a bin below the fastest clear (a three-parameter log-normal) rather than at zero, where it would sit
/// to the left of every bar.
/// </summary>
public sealed class LevelTimeFit
{
    private const int MinBins = 6;
    private const int MaxBins = 40;

    private LevelTimeFit(Histogram histogram, double binWidth, double shift, LogNormalFunction density, int count)
    {
        Histogram = histogram;
        BinWidth = binWidth;
        Shift = shift;
        Density = density;
        Count = count;
    }

    public Histogram Histogram { get; }

    public double BinWidth { get; }

    /// <summary>Where the density starts, in seconds: the fitted log-normal is of the time past it.</summary>
    public double Shift { get; }

    /// <summary>The log-normal of the time past <see cref="Shift"/>.</summary>
    public LogNormalFunction Density { get; }

    /// <summary>How many clear times the histogram holds.</summary>
    public int Count { get; }

    /// <summary>The fitted median in seconds: the shift and e^mu past it.</summary>
    public double FittedMedian => Shift + Math.Exp(Density.mu);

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

        var shift = low - (width / 2);
        var histogram = new Histogram();
        var pastShift = new Histogram();
        for (var b = 0; b < bins; b++)
        {
            var centre = low + ((b + 0.5) * width);
            histogram.Add(centre, counts[b]);
            pastShift.Add(centre - shift, counts[b]);
        }

        return new LevelTimeFit(histogram, width, shift, new LogNormalFunction(pastShift), positive.Length);
    }

    /// <summary>The fitted density as an expected count per bin at <paramref name="seconds"/>.</summary>
    public double ExpectedCount(double seconds) => seconds > Shift ? Density.Evaluate(seconds - Shift) * Count * BinWidth : 0;
}
