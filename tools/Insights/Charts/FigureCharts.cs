using Tipblock.Insights.Figures;

namespace Tipblock.Insights.Charts;

/// <summary>Draws every chart of a figure set as PNG files into one folder.</summary>
public static class FigureCharts
{
    /// <summary>Writes the charts and returns their paths.</summary>
    public static IReadOnlyList<string> Save(FigureSet figures, string folder)
    {
        ArgumentNullException.ThrowIfNull(figures);
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        string PathOf(string name)
        {
            var path = Path.Combine(folder, name);
            written.Add(path);
            return path;
        }

        LevelChart.Save(figures, PathOf("levels.png"));
        foreach (var group in figures.Levels.GroupBy(l => l.Group))
        {
            LevelTimeChart.Save(group.Key, [.. group], PathOf($"level-times-{FileSafe(group.Key)}.png"));
        }

        GroupChart.SaveAds(figures.Ads, PathOf("ads.png"));
        GroupChart.SaveReturns(figures.Returns, PathOf("returns.png"));
        return written;
    }

    // Group values are the game's own ("10KH", "30_30"), but they come from data: keep a file name to safe characters.
    private static string FileSafe(string group) =>
        new([.. group.Select(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' ? c : '_')]);
}
