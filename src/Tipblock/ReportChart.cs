using System.Globalization;
using ScottPlot;
using ScottPlot.MultiplotLayouts;
using Tipblock.Platform.Local.Reports;

namespace Tipblock;

/// <summary>
/// The report's picture for a producer: the funnel of starts, clears and fails per level above the median
/// time to clear each level (labelled with its average frame time), with the totals in the title.
/// </summary>
public static class ReportChart
{
    public const int Width = 1400;
    public const int Height = 1100;

    // Past this many levels the labels are cut to what fits: level numbers on the axis, bare counts on the bars.
    private const int RoomyLevelCount = 8;

    // The sans face the game ships; without it the chart falls back to whatever the system has.
    private const string FontName = "DejaVu Sans";

    private static readonly Color StartColor = Color.FromHex("#4C78A8");
    private static readonly Color ClearColor = Color.FromHex("#54A24B");
    private static readonly Color FailColor = Color.FromHex("#E45756");
    private static readonly Color TimeColor = Color.FromHex("#B279A2");

    public static void Save(ReportSummary summary, string path)
    {
        ArgumentNullException.ThrowIfNull(summary);
        var chart = new Multiplot();
        chart.AddPlots(2);
        chart.Layout = new Rows();
        Funnel(chart.GetPlot(0), summary);
        LevelTimes(chart.GetPlot(1), summary.Levels);
        chart.SavePng(path, Width, Height);
    }

    private static void Funnel(Plot plot, ReportSummary summary)
    {
        var levels = summary.Levels;
        (string Name, Color Color, Func<ReportLevel, int> Count)[] series =
        [
            ("Starts", StartColor, l => l.Starts),
            ("Clears", ClearColor, l => l.Clears),
            ("Fails", FailColor, l => l.Fails),
        ];
        var bars = new List<Bar>();
        for (var i = 0; i < levels.Count; i++)
        {
            for (var s = 0; s < series.Length; s++)
            {
                var value = series[s].Count(levels[i]);
                bars.Add(new Bar { Position = (i * 4) + s, Value = value, FillColor = series[s].Color, ValueLabel = CountLabel(value, levels[i].Starts, withShare: s > 0 && !Dense(levels)), LineWidth = 0 });
            }
        }

        var barPlot = plot.Add.Bars(bars);
        barPlot.ValueLabelStyle.FontSize = Dense(levels) ? 11 : 14;
        barPlot.ValueLabelStyle.FontName = FontName;
        plot.Legend.ManualItems.AddRange(series.Select(s => new LegendItem { LabelText = s.Name, FillColor = s.Color }));
        // In a row above the bars, not over them: inside the plot it hid the last level's.
        plot.Legend.Orientation = Orientation.Horizontal;
        plot.Legend.FontName = FontName;
        plot.ShowLegend(Edge.Top);
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        Frame(plot, levels, bars.Select(b => b.Value).DefaultIfEmpty(0).Max() * 1.15);
        plot.Title(Headline(summary), 18);
        plot.YLabel("Events");
    }

    // Clears and fails also show their share of the level's starts, the number a producer asks for first.
    private static string CountLabel(int value, int starts, bool withShare) =>
        withShare && starts > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{value} · {100.0 * value / starts:0}%")
            : value.ToString(CultureInfo.InvariantCulture);

    private static void LevelTimes(Plot plot, IReadOnlyList<ReportLevel> levels)
    {
        var bars = levels
            .Select((l, i) => new Bar
            {
                Position = i * 4 + 1,
                Value = l.MedianLevelTime ?? 0,
                Size = 2.4,
                FillColor = TimeColor,
                LineWidth = 0,
                ValueLabel = l.MedianLevelTime is { } t
                    ? string.Create(CultureInfo.InvariantCulture, $"{t:0.0} s") + (l.AverageFrameTime is { } f && !Dense(levels) ? string.Create(CultureInfo.InvariantCulture, $"\n{f * 1000:0.0} ms/frame") : string.Empty)
                    : "no clear",
            })
            .ToList();
        var barPlot = plot.Add.Bars(bars);
        barPlot.ValueLabelStyle.FontSize = 13;
        barPlot.ValueLabelStyle.FontName = FontName;
        Frame(plot, levels, bars.Select(b => b.Value).DefaultIfEmpty(0).Max() * 1.3);
        plot.Title(Dense(levels) ? "Median time to clear, per level" : "Median time to clear, per level (label: average frame time)", 16);
        plot.YLabel("Seconds");
    }

    // Both plots share the level slots (four units each, the middle bar at +1), so they line up.
    private static void Frame(Plot plot, IReadOnlyList<ReportLevel> levels, double top)
    {
        plot.Font.Set(FontName);
        plot.Axes.SetLimits(-1, Math.Max(1, levels.Count * 4) - 1, 0, Math.Max(top, 1));
        var ticks = new ScottPlot.TickGenerators.NumericManual();
        for (var i = 0; i < levels.Count; i++)
        {
            ticks.AddMajor((i * 4) + 1, Dense(levels) ? levels[i].Number.ToString(CultureInfo.InvariantCulture) : levels[i].Label);
        }

        if (Dense(levels))
        {
            plot.XLabel("Level");
        }

        plot.Axes.Bottom.TickGenerator = ticks;
        plot.Axes.Bottom.MajorTickStyle.Length = 0;
        plot.Grid.XAxisStyle.MajorLineStyle.Width = 0;
    }

    private static bool Dense(IReadOnlyList<ReportLevel> levels) => levels.Count > RoomyLevelCount;

    private static string Headline(ReportSummary summary)
    {
        var starts = summary.Levels.Sum(l => l.Starts);
        var clears = summary.Levels.Sum(l => l.Clears);
        var fails = summary.Levels.Sum(l => l.Fails);
        var interstitials = summary.Ads.FirstOrDefault(a => a.Format == "interstitial")?.Impressions ?? 0;
        var revenue = summary.Ads.Sum(a => a.Revenue);
        var playMinutes = (summary.PlayTime ?? summary.TimeInLevels) / 60;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"Level funnel — {starts} starts, {clears} clears, {fails} fails · {playMinutes:0.0} min played · {interstitials} interstitials · {revenue:0.000} USD");
    }
}
