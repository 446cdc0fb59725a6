/*
 * Lays out an already computed FigureSet as text, in a fixed order: level funnel, fail rates and
 * times, ads, returns, then differences if there are any. Each section writes its heading, fills a
 * TextTable row by row and writes it to the same output. Numbers are formatted with the invariant
 * culture, through Number, Invariant or Interval.ToString, so the text is the same under any
 * system locale.
 */
using System.Globalization;
using Tipblock.Insights.Figures;

namespace Tipblock.Insights;

/// <summary>Prints the figures as plain tables, each figure with its 95 % interval in brackets.</summary>
public static class FigureText
{
    /// <summary>
    /// The resample count is only printed in the first line, so the caller must pass the one the
    /// figures' bootstrap used.
    /// </summary>
    public static void Write(FigureSet figures, int resamples, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(figures);
        ArgumentNullException.ThrowIfNull(output);
        output.WriteLine(Invariant($"{figures.Installs} installs; 95 % intervals from {resamples} bootstrap resamples of installs"));

        output.WriteLine();
        output.WriteLine($"Level funnel by {figures.LevelTest}: installs that started each level, their starts, clears and falls,");
        output.WriteLine("the share of the group that reached the level and, of those, the share whose latest level it is");
        var funnel = new TextTable("group", "level", "players", "starts", "clears", "fails", "reached", "stopped here");
        foreach (var l in figures.Levels)
        {
            // An Interval prints as estimate and bounds, as the bare estimate when its bounds are
            // unknown, and as "-" when the estimate is not finite either.
            funnel.Add(l.Group, Number(l.Level), Number(l.Players), Number(l.Starts), Number(l.Clears), Number(l.Fails), l.Reached.ToString("0.000"), l.Stopped.ToString("0.000"));
        }

        funnel.Write(output);

        output.WriteLine();
        output.WriteLine($"Fail rate (falls per finished try) and level time (seconds from the level's start to its clear) by {figures.LevelTest};");
        output.WriteLine("the log-normal fitted to the clear times' histogram from half a bin before the fastest: its median and sigma");
        var levels = new TextTable("group", "level", "fail rate", "median level time", "fit median", "fit sigma");
        foreach (var l in figures.Levels)
        {
            // TimeFit is null when the level has fewer than two distinct positive clear times, and
            // both fit columns then show "-". The fitted median already includes the shift,
            // whereas sigma belongs to the log of the time past it.
            levels.Add(
                l.Group,
                Number(l.Level),
                l.FailRate.ToString("0.000"),
                l.MedianTime.ToString("0.0"),
                l.TimeFit is { } fit ? Invariant($"{fit.FittedMedian:0.0}") : "-",
                l.TimeFit is { } f ? Invariant($"{f.Density.sigma:0.00}") : "-");
        }

        levels.Write(output);

        output.WriteLine();
        output.WriteLine($"Ads by {FigureSet.AdTest}: interstitials and estimated revenue (USD, all formats) per session");
        var ads = new TextTable("group", "installs", "sessions", "interstitials", "revenue", "interstitials per session", "revenue per session");
        foreach (var a in figures.Ads)
        {
            ads.Add(a.Group, Number(a.Installs), Number(a.Sessions), Number(a.Interstitials), Invariant($"{a.Revenue:0.0000}"), a.InterstitialsPerSession.ToString("0.000"), a.RevenuePerSession.ToString("0.00000"));
        }

        ads.Write(output);

        output.WriteLine();
        output.WriteLine("Return by every test: the share of installs that started a session on day 1 (the UTC day after the day of");
        output.WriteLine("their first session) and on day 7, of the installs the data follows that far (due)");
        var returns = new TextTable("test", "group", "installs", "day-1 due", "day-1 return", "day-7 due", "day-7 return");
        foreach (var r in figures.Returns)
        {
            returns.Add(r.Test, r.Group, Number(r.Installs), Number(r.Day1Due), r.Day1.ToString("0.000"), Number(r.Day7Due), r.Day7.ToString("0.000"));
        }

        returns.Write(output);

        // Empty when no test has a second group to set against its first; the heading is then left
        // out as well.
        if (figures.Differences.Count > 0)
        {
            output.WriteLine();
            output.WriteLine("Differences: each group minus the first group of its test; * marks an interval that excludes 0 (about 1 in 20");
            output.WriteLine("of the comparisons where the groups do not differ excludes it by chance)");
            var differences = new TextTable("test", "group", "against", "metric", "difference", string.Empty);
            foreach (var d in figures.Differences)
            {
                // The mark is decided on the unrounded bounds, so a low bound of 0.00004 prints as
                // 0.0000 and still earns a "*". An interval with unknown bounds excludes nothing
                // and gets no mark.
                differences.Add(d.Test, d.Group, d.Baseline, d.Metric, d.Difference.ToString("0.0000"), d.Difference.Excludes(0) ? "*" : string.Empty);
            }

            differences.Write(output);
        }
    }

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Taking a FormattableString keeps the values unformatted until the invariant culture is
    /// applied. With a string parameter they would already be formatted in the current culture, and
    /// 12.5 could come out as 12,5.
    /// </summary>
    private static string Invariant(FormattableString text) => FormattableString.Invariant(text);
}
