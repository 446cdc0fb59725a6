using Tipblock.Platform.Local.Reports;
using Xunit;

namespace Tipblock.Tipblock.Tests;

public sealed class ReportChartTests : IDisposable
{
    // The funnel's bar colours, in the chart's own order: starts, clears, fails.
    private static readonly Raylib_cs.Color[] SeriesColors = [new(0x4C, 0x78, 0xA8, 255), new(0x54, 0xA2, 0x4B, 255), new(0xE4, 0x57, 0x56, 255)];

    private readonly TemporaryDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    [Theory]
    [InlineData("a few levels, labelled in full", 3)]
    [InlineData("many levels, labelled by number", 12)]
    public void Every_level_s_bars_show_whole_beside_the_legend(string name, int levelCount)
    {
        // Every level alike, every bar as tall as the chart allows: a bar anything covers comes out shorter.
        var levels = Enumerable.Range(1, levelCount).Select(n => new ReportLevel(n, 10, 10, 10, 20.0, 0.016)).ToList();
        var path = Path.Combine(_directory.Path, "chart.png");

        ReportChart.Save(new ReportSummary { Levels = levels }, path);

        var funnel = ScreenImage.Load(path);
        foreach (var color in SeriesColors)
        {
            var heights = BarHeights(funnel, color);
            Assert.True(heights.Count == levelCount, $"{name}: {heights.Count} bars of {color} in the funnel, not {levelCount}");
            Assert.True(heights.Max() - heights.Min() <= 2, $"{name}: bars of {color} stand {string.Join(", ", heights)} pixels tall");
        }
    }

    /// <summary>
    /// Each bar of <paramref name="color"/> in the upper plot (the funnel), left to right: how far the
    /// colour runs up its middle column from the bar's foot.
    /// </summary>
    private static List<int> BarHeights(ScreenImage image, Raylib_cs.Color color)
    {
        var plotBottom = image.Height / 2;
        var foot = Enumerable.Range(0, plotBottom).Reverse().First(y => Enumerable.Range(0, image.Width).Any(x => Same(image.At(x, y), color)));
        var columns = Enumerable.Range(0, image.Width).Where(x => Same(image.At(x, foot), color)).ToList();
        var bars = new List<List<int>>();
        foreach (var x in columns)
        {
            if (bars.Count > 0 && bars[^1][^1] == x - 1)
            {
                bars[^1].Add(x);
            }
            else
            {
                bars.Add([x]);
            }
        }

        return [.. bars.Select(bar => bar[bar.Count / 2]).Select(x => Enumerable.Range(0, foot + 1).Reverse().TakeWhile(y => Same(image.At(x, y), color)).Count())];
    }

    private static bool Same(Raylib_cs.Color a, Raylib_cs.Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) <= 6;
}
