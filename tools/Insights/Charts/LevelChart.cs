using System.Globalization;
using ScottPlot;
using ScottPlot.MultiplotLayouts;
using Tipblock.Insights.Estimation;
using Tipblock.Insights.Figures;

namespace Tipblock.Insights.Charts;

/// <summary>The level figures by group, level by level: how many reach each level, its fail rate and its median time.</summary>
internal static class LevelChart
{
    private const int Width = 1400;
    private const int RowHeight = 380;

    // Each group's points sit a little apart, so intervals at the same level do not hide each other.
    private const double GroupOffset = 0.12;

    public static void Save(FigureSet figures, string path)
    {
        var groups = figures.Levels.GroupBy(l => l.Group).ToList();
        var chart = new Multiplot();
        chart.AddPlots(3);
        chart.Layout = new Rows();
        Panel(chart.GetPlot(0), groups, l => l.Reached, $"Share of the group that reached each level, by {figures.LevelTest}", "share of installs", Alignment.UpperRight);
        Panel(chart.GetPlot(1), groups, l => l.FailRate, "Fail rate: falls per finished try", "falls / (clears + falls)", Alignment.UpperLeft);
        Panel(chart.GetPlot(2), groups, l => l.MedianTime, "Median level time: seconds from the level's start to its clear", "seconds", Alignment.UpperLeft);
        chart.SavePng(path, Width, RowHeight * 3);
    }

    private static void Panel(Plot plot, List<IGrouping<string, LevelFigure>> groups, Func<LevelFigure, Interval> figure, string title, string yLabel, Alignment legend)
    {
        ChartStyle.Prepare(plot, title, "level", yLabel);
        for (var g = 0; g < groups.Count; g++)
        {
            var offset = (g - ((groups.Count - 1) / 2.0)) * GroupOffset;
            var levels = groups[g].ToList();
            ChartStyle.Line(
                plot,
                [.. levels.Select(l => l.Level + offset)],
                [.. levels.Select(figure)],
                ChartStyle.GroupColor(g),
                string.Create(CultureInfo.InvariantCulture, $"{groups[g].Key} ({levels.FirstOrDefault()?.Players ?? 0} installs)"));
        }

        // Rates and times read truest from zero; the legend sits where the curves leave room.
        plot.Axes.AutoScale();
        plot.Axes.SetLimitsY(0, plot.Axes.GetLimits().Top);
        plot.Axes.SetLimitsX(0.5, groups.SelectMany(g => g).Select(l => l.Level).DefaultIfEmpty(1).Max() + 0.5);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        plot.Legend.Orientation = Orientation.Horizontal;
        plot.ShowLegend(legend);
    }
}
