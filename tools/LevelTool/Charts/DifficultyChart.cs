using System.Globalization;
using ScottPlot;
using ScottPlot.MultiplotLayouts;
using Tipblock.LevelTool.Analysis;

namespace Tipblock.LevelTool.Charts;

/// <summary>
/// The difficulty curve of each table, one plot a table: the optimal rolls of its levels in play order on the
/// left axis and the random player's cost (its expected rolls over the optimum) on a logarithmic right axis.
/// </summary>
public static class DifficultyChart
{
    public const int Width = 1400;
    public const int RowHeight = 420;

    // The sans face the game ships; without it the chart falls back to whatever the system has.
    private const string FontName = "DejaVu Sans";

    private static readonly Color RollsColor = Color.FromHex("#4C78A8");
    private static readonly Color RandomColor = Color.FromHex("#E45756");

    public static void Save(IReadOnlyList<(string Table, IReadOnlyList<LevelStats> Levels)> tables, string path)
    {
        ArgumentNullException.ThrowIfNull(tables);
        var chart = new Multiplot();
        chart.AddPlots(Math.Max(1, tables.Count));
        chart.Layout = new Rows();
        // Every table on the same scales, so their curves compare at a glance.
        var all = tables.SelectMany(t => t.Levels).ToList();
        var topRolls = Math.Max(1, all.Select(l => l.OptimalRolls ?? 0).DefaultIfEmpty(0).Max()) * 1.1;
        var topRandom = Math.Max(1, all.Select(RandomLog).DefaultIfEmpty(0).Max()) * 1.1;
        for (var i = 0; i < tables.Count; i++)
        {
            Curve(chart.GetPlot(i), tables[i].Table, tables[i].Levels, topRolls, topRandom);
        }

        chart.SavePng(path, Width, RowHeight * Math.Max(1, tables.Count));
    }

    private static void Curve(Plot plot, string table, IReadOnlyList<LevelStats> levels, double topRolls, double topRandom)
    {
        plot.Font.Set(FontName);

        // A level that cannot be cleared has no optimum to plot: it is left out, in its place in play order, and counted in the title.
        var cleared = levels.Select((level, i) => (Order: i + 1.0, Level: level)).Where(p => p.Level.OptimalRolls is not null).ToList();
        double[] order = [.. cleared.Select(p => p.Order)];
        var rolls = plot.Add.Scatter(order, [.. cleared.Select(p => (double)p.Level.OptimalRolls.GetValueOrDefault())]);
        rolls.Color = RollsColor;
        rolls.LineWidth = 2;
        rolls.MarkerSize = 6;
        rolls.LegendText = "optimal rolls";

        // The cost spans four orders of magnitude, so its axis is logarithmic: the plotted value is its log10.
        var random = plot.Add.Scatter(order, [.. cleared.Select(p => RandomLog(p.Level))]);
        random.Color = RandomColor;
        random.LineWidth = 2;
        random.MarkerSize = 6;
        random.LinePattern = LinePattern.Dashed;
        random.LegendText = "random player, x the optimum (right, log)";
        random.Axes.YAxis = plot.Axes.Right;

        plot.Axes.Right.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic
        {
            LabelFormatter = y => Math.Pow(10, y).ToString("#,0", CultureInfo.InvariantCulture),
            MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
            IntegerTicksOnly = true,
        };
        plot.Axes.Right.Label.Text = "random player / optimum";
        plot.Axes.Left.Label.Text = "optimal rolls";
        plot.Axes.Bottom.Label.Text = "level, in play order";
        plot.Axes.SetLimitsY(0, topRolls, plot.Axes.Left);
        plot.Axes.SetLimitsY(0, topRandom, plot.Axes.Right);
        plot.Axes.SetLimitsX(0.5, levels.Count + 0.5);
        var unsolvable = levels.Count - cleared.Count;
        plot.Title(string.Create(CultureInfo.InvariantCulture, $"{table}: {levels.Count} levels{(unsolvable > 0 ? $", {unsolvable} unsolvable (left out)" : "")}"), 16);
        plot.Legend.Orientation = Orientation.Horizontal;
        plot.Legend.FontName = FontName;
        plot.ShowLegend(Alignment.UpperLeft);
    }

    private static double RandomLog(LevelStats level) => Math.Log10(Math.Max(1, level.RandomRatio ?? 1));
}
