using Tipblock.Insights.Estimation;

namespace Tipblock.Insights.Figures;

/// <summary>Every figure insights prints and draws, computed from a population with intervals from one bootstrap.</summary>
public sealed class FigureSet
{
    public const string DefaultLevelTest = "LevelTable";
    public const string AdTest = "AdInterval";

    /// <summary>The group of installs that report no group for a test.</summary>
    public const string NoGroup = "(none)";

    private FigureSet(
        int installs,
        string levelTest,
        IReadOnlyList<LevelFigure> levels,
        IReadOnlyList<AdFigure> ads,
        IReadOnlyList<ReturnFigure> returns,
        IReadOnlyList<DifferenceFigure> differences)
    {
        Installs = installs;
        LevelTest = levelTest;
        Levels = levels;
        Ads = ads;
        Returns = returns;
        Differences = differences;
    }

    public int Installs { get; }

    /// <summary>The test whose groups split the level figures.</summary>
    public string LevelTest { get; }

    public IReadOnlyList<LevelFigure> Levels { get; }

    public IReadOnlyList<AdFigure> Ads { get; }

    public IReadOnlyList<ReturnFigure> Returns { get; }

    /// <summary>Every group of every test against the test's first group, on the metrics a test is meant to move.</summary>
    public IReadOnlyList<DifferenceFigure> Differences { get; }

    private static IReadOnlyList<Metric> ComparedMetrics { get; } =
        [Metrics.LevelsCleared, Metrics.Return(1), Metrics.Return(7), Metrics.InterstitialsPerSession, Metrics.RevenuePerSession];

    /// <param name="maxLevels">Levels past this number are not shown.</param>
    public static FigureSet Compute(Population population, Bootstrap bootstrap, string levelTest, int maxLevels)
    {
        ArgumentNullException.ThrowIfNull(population);
        ArgumentNullException.ThrowIfNull(bootstrap);
        return new FigureSet(
            population.Installs.Count,
            levelTest,
            [.. Split(population, levelTest).SelectMany(g => LevelFigures(g.Group, g.Installs, bootstrap, maxLevels))],
            [.. Split(population, AdTest).Select(g => AdFigureOf(g.Group, g.Installs, bootstrap))],
            [.. TestsForReturns(population).SelectMany(test => Split(population, test).Select(g => ReturnFigureOf(test, g.Group, g.Installs, bootstrap)))],
            [.. population.Tests.SelectMany(test => DifferencesOf(test, population.GroupsOf(test), bootstrap))]);
    }

    /// <summary>The installs by their group of <paramref name="test"/>; those without one make a group of their own.</summary>
    public static IReadOnlyList<(string Group, IReadOnlyList<Install> Installs)> Split(Population population, string test)
    {
        ArgumentNullException.ThrowIfNull(population);
        var groups = population.GroupsOf(test).ToList();
        var without = population.Installs.Where(i => !i.Groups.ContainsKey(test)).ToList();
        if (without.Count > 0)
        {
            groups.Add((NoGroup, without));
        }

        return groups;
    }

    private static List<LevelFigure> LevelFigures(string group, IReadOnlyList<Install> installs, Bootstrap bootstrap, int maxLevels)
    {
        var top = Math.Min(maxLevels, installs.SelectMany(i => i.Levels.Where(l => l.Value.Starts > 0).Select(l => l.Key)).DefaultIfEmpty(0).Max());

        // Levels in parallel: each interval starts from the seed on its own, so the order of work changes nothing.
        return Enumerable.Range(1, Math.Max(0, top)).AsParallel().AsOrdered().Select(level => LevelFigureOf(group, level, installs, bootstrap)).ToList();
    }

    private static LevelFigure LevelFigureOf(string group, int level, IReadOnlyList<Install> installs, Bootstrap bootstrap)
    {
        var plays = installs.Select(i => i.Level(level)).OfType<LevelPlay>().ToList();
        return new LevelFigure(
                group,
                level,
                plays.Count(p => p.Starts > 0),
                plays.Sum(p => p.Starts),
                plays.Sum(p => p.Clears),
                plays.Sum(p => p.Fails),
                bootstrap.Estimate(installs, Metrics.Reached(level).Of),
                bootstrap.Estimate(installs, Metrics.StoppedAt(level).Of),
                bootstrap.Estimate(installs, Metrics.FailRate(level).Of),
                bootstrap.Estimate(installs, Metrics.MedianClearTime(level).Of),
            LevelTimeFit.Of(plays.SelectMany(p => p.ClearTimes)));
    }

    private static AdFigure AdFigureOf(string group, IReadOnlyList<Install> installs, Bootstrap bootstrap) => new(
        group,
        installs.Count,
        installs.Sum(i => i.Sessions),
        installs.Sum(i => i.Interstitials),
        installs.Sum(i => i.Revenue),
        bootstrap.Estimate(installs, Metrics.InterstitialsPerSession.Of),
        bootstrap.Estimate(installs, Metrics.RevenuePerSession.Of));

    private static ReturnFigure ReturnFigureOf(string test, string group, IReadOnlyList<Install> installs, Bootstrap bootstrap) => new(
        test,
        group,
        installs.Count,
        installs.Count(i => i.Returns.Day1Due),
        bootstrap.Estimate(installs, Metrics.Return(1).Of),
        installs.Count(i => i.Returns.Day7Due),
        bootstrap.Estimate(installs, Metrics.Return(7).Of));

    private static IEnumerable<DifferenceFigure> DifferencesOf(string test, IReadOnlyList<(string Group, IReadOnlyList<Install> Installs)> groups, Bootstrap bootstrap) =>
        from g in groups.Skip(1).AsParallel().AsOrdered()
        from metric in ComparedMetrics
        select new DifferenceFigure(test, groups[0].Group, g.Group, metric.Name, Comparison.Difference(metric, groups[0].Installs, g.Installs, bootstrap));

    // Every test the installs report; with none at all, one line over everyone.
    private static IReadOnlyList<string> TestsForReturns(Population population) =>
        population.Tests.Count > 0 ? population.Tests : [DefaultLevelTest];
}
