/*
 * Lays out a report summary as lines of text and returns them as one string, writing nothing
 * itself. Format goes from the heading through the level table to play time, ads and attribution,
 * and the small helpers below turn single values into cells. Numbers are formatted with the
 * invariant culture, so the text does not change with the machine's locale. Values that are
 * missing show as a dash or a phrase, which keeps the columns in place.
 */
using System.Globalization;
using System.Text;
using Tipblock.Platform.Local.Reports;

namespace Tipblock;

/// <summary>The report as a plain-text table for the terminal.</summary>
public static class ReportText
{
    public static string Format(ReportSummary summary, string source)
    {
        ArgumentNullException.ThrowIfNull(summary);
        var text = new StringBuilder();
        text.AppendLine(Invariant($"Tipblock report: {source} ({Runs(summary.Sessions)})"));
        if (summary.Versions.Count > 0)
        {
            text.AppendLine("Versions: " + string.Join(", ", summary.Versions.Select(v => $"{v.Version} ({Runs(v.Sessions)})")));
        }

        text.AppendLine();
        if (summary.Levels.Count == 0)
        {
            text.AppendLine("No level events recorded yet.");
        }
        else
        {
            // Five is the length of both "Level" and "Total", so neither overflows the column when
            // labels are short; a label such as "3 · Level 3" widens it to 11. Max would throw on
            // an empty list, which the branch above rules out.
            var width = Math.Max(5, summary.Levels.Max(l => l.Label.Length));
            text.AppendLine(Invariant($"{"Level".PadRight(width)}  {"Starts",6}  {"Clears",6}  {"Fails",5}  {"Median time",11}  {"Avg frame",9}"));
            foreach (var level in summary.Levels)
            {
                text.AppendLine(Invariant($"{level.Label.PadRight(width)}  {level.Starts,6}  {level.Clears,6}  {level.Fails,5}  {Seconds(level.MedianLevelTime),11}  {Milliseconds(level.AverageFrameTime),9}"));
            }

            // The two time columns stay blank because medians and averages of levels do not add up
            // to a total.
            text.AppendLine(Invariant($"{"Total".PadRight(width)}  {summary.Levels.Sum(l => l.Starts),6}  {summary.Levels.Sum(l => l.Clears),6}  {summary.Levels.Sum(l => l.Fails),5}"));
        }

        text.AppendLine(Invariant($"Rolls undone: {summary.Undos}"));

        text.AppendLine();
        text.AppendLine(Invariant($"Play time: {Duration(summary.PlayTime)} in all (as the game counts it), {Duration(summary.TimeInLevels)} in levels"));
        // The match is exact and case-sensitive; without such an entry the count is 0.
        var interstitials = summary.Ads.FirstOrDefault(a => a.Format == "interstitial")?.Impressions ?? 0;
        text.AppendLine(Invariant($"Interstitials shown: {interstitials}"));
        text.AppendLine(Invariant($"Ads: {summary.Ads.Sum(a => a.Impressions)} impressions, {summary.Ads.Sum(a => a.Clicks)} clicks, {summary.Ads.Sum(a => a.Revenue):0.0000} USD"));
        foreach (var format in summary.Ads)
        {
            text.AppendLine(Invariant($"  {format.Format,-13} {format.Impressions,5} impressions  {format.Clicks,4} clicks  {format.Revenue,9:0.0000} USD"));
        }

        text.AppendLine(Invariant($"Attribution: {summary.Attribution ?? "not reported yet"}; {summary.AttributionEvents} attribution events"));
        return text.ToString();
    }

    /// <summary>
    /// Taking a FormattableString postpones the formatting until the culture is given; an ordinary
    /// interpolated string would already have used the current one, with a decimal comma in some
    /// locales.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private static string Runs(int count) => Invariant($"{count} run{(count == 1 ? "" : "s")}");

    private static string Seconds(double? seconds) => seconds is { } s ? Invariant($"{s:0.0} s") : "-";

    /// <summary>
    /// Frame times arrive in seconds: 0.0167 becomes "16.7 ms".
    /// </summary>
    private static string Milliseconds(double? seconds) => seconds is { } s ? Invariant($"{s * 1000:0.0} ms") : "-";

    // In whole seconds counted as a double: a record edited by hand or written by a faulty build may hold a
    // time past what a TimeSpan can hold, and the report shows it as it stands rather than failing on it.
    private static string Duration(double? seconds)
    {
        if (seconds is not { } s || !double.IsFinite(s))
        {
            return "-";
        }

        // Rounding comes before the split so that seconds never show as 60: 119.7 becomes 120 and
        // prints "2m 00s", not "1m 60s".
        var whole = Math.Round(s);
        var minutes = Math.Truncate(whole / 60) % 60;
        // From an hour up the seconds are dropped: 3725 gives "1h 02m", while 125 gives "2m 05s".
        // Only the leading number keeps a minus sign, so -90 reads "-1m 30s".
        return Math.Abs(whole) >= 3600
            ? Invariant($"{Math.Truncate(whole / 3600):0}h {Math.Abs(minutes):00}m")
            : Invariant($"{minutes:0}m {Math.Abs(whole % 60):00}s");
    }
}
