using System.Globalization;

namespace Tipblock.Insights.Figures;

/// <summary>
/// The figures insights prints, as functions of a set of installs. Each pools its installs (a ratio of sums,
/// or a median over all their values), so a resample of installs gives the figure's sampling spread.
/// </summary>
public static class Metrics
{
    /// <summary>Share of installs that started the level.</summary>
    public static Metric Reached(int level) => new(Name("reached level", level), installs =>
        Ratio(installs, i => i.Level(level)?.Starts > 0 ? 1 : 0, _ => 1));

    /// <summary>Of the installs that started the level, the share whose latest level it is.</summary>
    public static Metric StoppedAt(int level) => new(Name("stopped at level", level), installs =>
        Ratio(installs, i => i.Level(level)?.Starts > 0 && i.LastLevel == level ? 1 : 0, i => i.Level(level)?.Starts > 0 ? 1 : 0));

    /// <summary>Share of the level's finished tries (clears and falls) that ended in a fall.</summary>
    public static Metric FailRate(int level) => new(Name("fail rate, level", level), installs =>
        Ratio(installs, i => i.Level(level)?.Fails ?? 0, i => (i.Level(level)?.Fails ?? 0) + (i.Level(level)?.Clears ?? 0)));

    /// <summary>Median seconds from the level's start to its clear, over every clear.</summary>
    public static Metric MedianClearTime(int level) => new(Name("median level time (s), level", level), installs =>
        Median(installs.SelectMany(i => i.Level(level)?.ClearTimes ?? [])));

    public static Metric LevelsCleared { get; } = new("levels cleared per install", installs =>
        Ratio(installs, i => i.LevelsCleared, _ => 1));

    public static Metric InterstitialsPerSession { get; } = new("interstitials per session", installs =>
        Ratio(installs, i => i.Interstitials, i => i.Sessions));

    public static Metric RevenuePerSession { get; } = new("estimated revenue per session (USD)", installs =>
        Ratio(installs, i => i.Revenue, i => i.Sessions));

    /// <summary>Share of the installs the data follows past day <paramref name="day"/> (1 or 7) that came back on it.</summary>
    public static Metric Return(int day)
    {
        if (day is not (1 or 7))
        {
            throw new ArgumentOutOfRangeException(nameof(day), day, "the data says day 1 and day 7 return");
        }

        return new(string.Create(CultureInfo.InvariantCulture, $"day-{day} return"), installs =>
            Ratio(installs, i => i.Returns.Due(day) && i.Returns.Returned(day) ? 1 : 0, i => i.Returns.Due(day) ? 1 : 0));
    }

    /// <summary>The median of the values; NaN when there are none.</summary>
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.ToArray();
        if (sorted.Length == 0)
        {
            return double.NaN;
        }

        Array.Sort(sorted);
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    private static double Ratio(IReadOnlyList<Install> installs, Func<Install, double> numerator, Func<Install, double> denominator)
    {
        double top = 0;
        double bottom = 0;
        foreach (var install in installs)
        {
            top += numerator(install);
            bottom += denominator(install);
        }

        return bottom > 0 ? top / bottom : double.NaN;
    }

    private static string Name(string what, int number) => string.Create(CultureInfo.InvariantCulture, $"{what} {number}");
}
