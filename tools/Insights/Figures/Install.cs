namespace Tipblock.Insights.Figures;

/// <summary>One install's results from every query: the unit the bootstrap resamples.</summary>
public sealed class Install
{
    private readonly Dictionary<string, string> _groups = new(StringComparer.Ordinal);
    private readonly Dictionary<int, LevelPlay> _levels = [];

    public Install(string id)
    {
        Id = id;
    }

    public string Id { get; }

    /// <summary>The install's A/B groups, test → value ("LevelTable" → "10T").</summary>
    public IReadOnlyDictionary<string, string> Groups => _groups;

    public IReadOnlyDictionary<int, LevelPlay> Levels => _levels;

    /// <summary>The level of the install's latest level event, 0 when it played none.</summary>
    public int LastLevel { get; internal set; }

    public int Sessions { get; internal set; }

    public long Interstitials { get; internal set; }

    /// <summary>Estimated ad revenue in USD over all sessions.</summary>
    public double Revenue { get; internal set; }

    /// <summary>Whether the data reaches past day 1 and day 7 of this install, and whether it came back on them.</summary>
    public ReturnFacts Returns { get; internal set; }

    /// <summary>Clears over all levels, counted as they are added (every resample asks for it).</summary>
    public int LevelsCleared { get; private set; }

    public LevelPlay? Level(int level) => _levels.GetValueOrDefault(level);

    internal void SetGroup(string test, string value) => _groups[test] = value;

    internal void AddStart(int level) => PlayOf(level).AddStart();

    internal void AddFail(int level) => PlayOf(level).AddFail();

    internal void AddClear(int level, double? levelTime)
    {
        PlayOf(level).AddClear(levelTime);
        LevelsCleared++;
    }

    private LevelPlay PlayOf(int level)
    {
        if (!_levels.TryGetValue(level, out var play))
        {
            _levels[level] = play = new LevelPlay();
        }

        return play;
    }
}
