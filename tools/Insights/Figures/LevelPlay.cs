namespace Tipblock.Insights.Figures;

/// <summary>What one install did on one level: its starts, clears and falls, and the level time of each clear.</summary>
public sealed class LevelPlay
{
    private readonly List<double> _clearTimes = [];

    public int Starts { get; private set; }

    public int Clears { get; private set; }

    public int Fails { get; private set; }

    /// <summary>Seconds from the level's start to each clear.</summary>
    public IReadOnlyList<double> ClearTimes => _clearTimes;

    internal void AddStart() => Starts++;

    internal void AddFail() => Fails++;

    internal void AddClear(double? levelTime)
    {
        Clears++;
        if (levelTime is { } time && double.IsFinite(time) && time >= 0)
        {
            _clearTimes.Add(time);
        }
    }
}
