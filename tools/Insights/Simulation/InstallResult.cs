using System.Globalization;

namespace Tipblock.Insights.Simulation;

/// <summary>What one simulated install did, as the player planned it, and how long it took to simulate.</summary>
public sealed record InstallResult(
    string Name,
    string LevelTable,
    int Sessions,
    int Clears,
    int Fails,
    int Ads,
    int SessionsOutOfStep,
    double GameSeconds,
    double WallSeconds)
{
    public const string CsvHeader = "install,level_table,sessions,clears,fails,ads,sessions_out_of_step,game_seconds,wall_seconds";

    public string ToCsv() => string.Create(
        CultureInfo.InvariantCulture,
        $"{Name},{LevelTable},{Sessions},{Clears},{Fails},{Ads},{SessionsOutOfStep},{GameSeconds:0.0},{WallSeconds:0.000}");
}
