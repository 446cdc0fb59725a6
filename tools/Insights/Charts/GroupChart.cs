/*
 * Draws one picture of bar panels per call, with groups at positions 0, 1, 2 and so on. SaveAds
 * puts two figures of the same groups side by side, and SaveReturns gives each test its own panel
 * with paired bars. Both prepare a panel, add bars through ChartStyle and then call Finish for the
 * group labels.
 */
using System.Globalization;
using ScottPlot;
using ScottPlot.MultiplotLayouts;
using Tipblock.Insights.Figures;

namespace Tipblock.Insights.Charts;

/// <summary>The figures per group as bars with their intervals: the ads by ad interval, and the return of every test's groups.</summary>
internal static class GroupChart
{
    private const int PanelWidth = 700;
    private const int PanelHeight = 420;

    public static void SaveAds(IReadOnlyList<AdFigure> ads, string path)
    {
        var chart = new Multiplot();
        chart.AddPlots(2);
        chart.Layout = new Columns();
        // Both panels share these positions and labels. A group whose estimate is not finite gets
        // no bar but keeps its tick.
        double[] positions = [.. Enumerable.Range(0, ads.Count).Select(i => (double)i)];
        string[] labels = [.. ads.Select(a => string.Create(CultureInfo.InvariantCulture, $"{a.Group}\n{a.Sessions} sessions"))];

        var interstitials = chart.GetPlot(0);
        ChartStyle.Prepare(interstitials, $"Interstitials per session, by {FigureSet.AdTest}", FigureSet.AdTest, "interstitials per session");
        ChartStyle.Bars(interstitials, positions, [.. ads.Select(a => a.InterstitialsPerSession)], ChartStyle.GroupColor(0), "interstitials per session");
        Finish(interstitials, positions, labels);

        var revenue = chart.GetPlot(1);
        ChartStyle.Prepare(revenue, $"Estimated ad revenue per session, by {FigureSet.AdTest}", FigureSet.AdTest, "USD per session");
        ChartStyle.Bars(revenue, positions, [.. ads.Select(a => a.RevenuePerSession)], ChartStyle.GroupColor(2), "revenue per session");
        Finish(revenue, positions, labels);
        chart.SavePng(path, PanelWidth * 2, PanelHeight);
    }

    public static void SaveReturns(IReadOnlyList<ReturnFigure> returns, string path)
    {
        var tests = returns.GroupBy(r => r.Test).ToList();
        var chart = new Multiplot();
        chart.AddPlots(Math.Max(1, tests.Count));
        // Two columns at most, rows rounded up: three tests take two rows and leave the last cell
        // empty.
        chart.Layout = new Grid((tests.Count + 1) / 2, Math.Min(2, tests.Count));
        for (var t = 0; t < tests.Count; t++)
        {
            var plot = chart.GetPlot(t);
            var groups = tests[t].ToList();
            ChartStyle.Prepare(plot, $"Day-1 and day-7 return, by {tests[t].Key}", tests[t].Key, "share of installs that came back");
            double[] centres = [.. Enumerable.Range(0, groups.Count).Select(i => (double)i)];
            // Bars are 0.35 wide, so shifting the pair by 0.19 either way leaves a gap of 0.03
            // around the group's tick.
            ChartStyle.Bars(plot, [.. centres.Select(c => c - 0.19)], [.. groups.Select(g => g.Day1)], ChartStyle.GroupColor(0), "day 1");
            ChartStyle.Bars(plot, [.. centres.Select(c => c + 0.19)], [.. groups.Select(g => g.Day7)], ChartStyle.GroupColor(1), "day 7");
            Finish(plot, centres, [.. groups.Select(g => string.Create(CultureInfo.InvariantCulture, $"{g.Group}\n{g.Installs} installs"))]);
            // Unknown bounds are filtered out, and the default of 0 keeps Max from throwing when
            // nothing is left.
            var top = groups.SelectMany(g => new[] { g.Day1.High, g.Day7.High, g.Day1.Estimate, g.Day7.Estimate }).Where(double.IsFinite).DefaultIfEmpty(0).Max();
            // A top of 0.2 ends the axis at 0.26; 0.05 is raised to 0.1, and 0.9 is held at 1, the
            // largest possible share.
            plot.Axes.SetLimitsY(0, Math.Min(1, Math.Max(0.1, top * 1.3)));
            plot.Legend.Orientation = Orientation.Horizontal;
            // Has to follow Finish, which hides the legend.
            plot.ShowLegend(Alignment.UpperRight);
        }

        // The picture grows with the grid: three tests make 1400 by 840.
        chart.SavePng(path, PanelWidth * Math.Min(2, Math.Max(1, tests.Count)), PanelHeight * Math.Max(1, (tests.Count + 1) / 2));
    }

    private static void Finish(Plot plot, double[] positions, string[] labels)
    {
        plot.Axes.Bottom.SetTicks(positions, labels);
        plot.Axes.Margins(bottom: 0);
        plot.HideLegend();
    }
}
