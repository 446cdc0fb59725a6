/*
 * Lays out a grid of three columns with one panel per fitted level. Save picks the levels and
 * sizes the grid, and Panel draws a level's histogram, then its fitted curve, then sets the axes
 * from both. Cells without a level are blanked, so the picture is written even when nothing could
 * be fitted.
 */
using System.Globalization;
using ScottPlot;
using ScottPlot.MultiplotLayouts;
using Tipblock.Insights.Figures;

namespace Tipblock.Insights.Charts;

/// <summary>For one group, the clear times of its first levels as histograms with the fitted log-normal drawn over them.</summary>
internal static class LevelTimeChart
{
    public const int Levels = 9;
    private const int Columns = 3;
    private const int PanelWidth = 520;
    private const int PanelHeight = 340;
    private const int CurvePoints = 200;

    private static readonly Color BarColor = Color.FromHex("#9ECAE9");
    private static readonly Color FitColor = Color.FromHex("#E45756");

    public static void Save(string group, IReadOnlyList<LevelFigure> levels, string path)
    {
        // Levels without a fit are skipped before counting, so a later level can move up into the
        // nine; the caller's order is kept.
        var fitted = levels.Where(l => l.TimeFit is not null).Take(Levels).ToList();
        // Rounds up to whole rows: four levels need two, and none still gets one row to hold the
        // message.
        var rows = Math.Max(1, (fitted.Count + Columns - 1) / Columns);
        var chart = new Multiplot();
        chart.AddPlots(rows * Columns);
        chart.Layout = new Grid(rows, Columns);
        for (var i = 0; i < rows * Columns; i++)
        {
            var plot = chart.GetPlot(i);
            if (i < fitted.Count)
            {
                Panel(plot, group, fitted[i]);
            }
            else
            {
                plot.Font.Set(ChartStyle.FontName);
                // Only the first cell can carry the message, since i is 0 here just when the
                // fitted list is empty.
                plot.Title(i == 0 ? $"{group}: no level has clear times to fit" : string.Empty, 13);
                plot.HideGrid();
                plot.Layout.Frameless();
            }
        }

        chart.SavePng(path, PanelWidth * Columns, PanelHeight * rows);
    }

    private static void Panel(Plot plot, string group, LevelFigure level)
    {
        // Never null here, because Save passes on only levels that have a fit.
        var fit = level.TimeFit!;
        ChartStyle.Prepare(
            plot,
            string.Create(CultureInfo.InvariantCulture, $"{group}, level {level.Level}: {fit.Count} clears"),
            "seconds from the level's start to its clear",
            "clears");
        // Replaces the larger title size set by Prepare, so it must come after it.
        plot.Axes.Title.Label.FontSize = 13;
        var bars = fit.Histogram.Entries.Select(e => new Bar
        {
            Position = e.binCenter,
            Value = e.count,
            Size = fit.BinWidth * 0.95,
            FillColor = BarColor,
            LineWidth = 0,
        }).ToArray();
        plot.Add.Bars(bars).LegendText = "clear times";

        // From a little before the fastest clear to a bin past the slowest one shown.
        var left = Math.Max(0, fit.Histogram.Entries.Min(e => e.binCenter) - (2.5 * fit.BinWidth));
        var top = fit.Histogram.Entries.Max(e => e.binCenter) + fit.BinWidth;
        // Samples 201 evenly spaced points and drops x = 0. With a first bin centre of 5 and a bin
        // width of 2, left is 0 and the first point goes.
        double[] xs = [.. Enumerable.Range(0, CurvePoints + 1).Select(k => left + ((top - left) * k / CurvePoints)).Where(x => x > 0)];
        // The curve is in expected clears, so it shares the bars' vertical axis.
        var curve = plot.Add.Scatter(xs, [.. xs.Select(fit.ExpectedCount)], FitColor);
        curve.LineWidth = 2.5f;
        curve.MarkerSize = 0;
        curve.LegendText = string.Create(CultureInfo.InvariantCulture, $"log-normal fit from {fit.Shift:0.0} s, median {fit.FittedMedian:0.0} s, sigma {fit.Density.sigma:0.00}");
        // Headroom above the tallest bar or curve, so the legend never covers them.
        var tallest = Math.Max(fit.Histogram.Entries.Max(e => e.count), xs.Max(fit.ExpectedCount));
        // With a tallest value of 20 the axis ends at 29.
        plot.Axes.SetLimits(left, top, 0, tallest * 1.45);
        plot.Legend.FontSize = 11;
        plot.ShowLegend(Alignment.UpperRight);
    }
}
