using ScottPlot;
using Tipblock.Insights.Estimation;

namespace Tipblock.Insights.Charts;

/// <summary>What every chart shares: the face, a colour per group, and figures drawn with their intervals.</summary>
internal static class ChartStyle
{
    // The sans face the game ships; without it the chart falls back to whatever the system has.
    public const string FontName = "DejaVu Sans";

    private static readonly Color[] GroupColors =
    [
        Color.FromHex("#4C78A8"), Color.FromHex("#E45756"), Color.FromHex("#54A24B"), Color.FromHex("#B279A2"),
        Color.FromHex("#F58518"), Color.FromHex("#72B7B2"), Color.FromHex("#9D755D"), Color.FromHex("#BAB0AC"),
    ];

    private static readonly Color IntervalColor = Color.FromHex("#333333");

    public static Color GroupColor(int index) => GroupColors[index % GroupColors.Length];

    public static void Prepare(Plot plot, string title, string xLabel, string yLabel)
    {
        plot.Font.Set(FontName);
        plot.Title(title, 15);
        plot.Axes.Bottom.Label.Text = xLabel;
        plot.Axes.Left.Label.Text = yLabel;
        plot.Legend.FontName = FontName;
    }

    /// <summary>The points whose figure is known, joined by a line, each with its interval as an error bar.</summary>
    public static void Line(Plot plot, IReadOnlyList<double> xs, IReadOnlyList<Interval> values, Color color, string legend)
    {
        var known = xs.Zip(values).Where(p => double.IsFinite(p.Second.Estimate)).ToList();
        if (known.Count == 0)
        {
            return;
        }

        var line = plot.Add.Scatter(known.Select(p => p.First).ToArray(), known.Select(p => p.Second.Estimate).ToArray(), color);
        line.LineWidth = 2;
        line.MarkerSize = 5;
        line.LegendText = legend;
        Intervals(plot, known, color);
    }

    /// <summary>One bar per figure at the given positions, each with its interval.</summary>
    public static void Bars(Plot plot, IReadOnlyList<double> positions, IReadOnlyList<Interval> values, Color color, string legend)
    {
        var bars = positions.Zip(values)
            .Where(p => double.IsFinite(p.Second.Estimate))
            .Select(p => new Bar
            {
                Position = p.First,
                Value = p.Second.Estimate,
                FillColor = color,
                Size = 0.35,
            })
            .ToArray();
        if (bars.Length > 0)
        {
            plot.Add.Bars(bars).LegendText = legend;
            Intervals(plot, [.. positions.Zip(values).Where(p => double.IsFinite(p.Second.Estimate))], IntervalColor);
        }
    }

    private static void Intervals(Plot plot, List<(double First, Interval Second)> points, Color color)
    {
        var bars = plot.Add.ErrorBar(
            points.Select(p => p.First).ToArray(),
            points.Select(p => p.Second.Estimate).ToArray(),
            points.Select(_ => 0.0).ToArray());
        bars.YErrorPositive = points.Select(p => p.Second.IsKnown ? p.Second.High - p.Second.Estimate : 0).ToArray();
        bars.YErrorNegative = points.Select(p => p.Second.IsKnown ? p.Second.Estimate - p.Second.Low : 0).ToArray();
        bars.Color = color;
        bars.LineWidth = 1;
    }
}
