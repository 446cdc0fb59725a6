using Tipblock.Platform.Analytics;

namespace Tipblock.Platform.Local.Reports;

/// <summary>
/// Which analytics events and parameters the report reads as the game sends them. The level events carry
/// no level name or index, so the report numbers levels the way the game moves through them: a first open
/// starts at level 1 and every clear moves on to the next.
/// </summary>
public sealed record ReportEventMapping
{
    public static ReportEventMapping Default { get; } = new();

    /// <summary>A new install: its first level is level 1.</summary>
    public string FirstOpen { get; init; } = "sv_first_open";

    public string LevelStart { get; init; } = AnalyticsNames.LevelStartEvent;

    public string LevelClear { get; init; } = AnalyticsNames.LevelEndEvent;

    public string LevelFail { get; init; } = "sv_level_fail";

    /// <summary>Seconds from the level's start (clears and fails).</summary>
    public string LevelTime { get; init; } = "level_time";

    /// <summary>Seconds per frame over the level.</summary>
    public string AverageFrameTime { get; init; } = "avg_frame_time";

    /// <summary>The install's play time so far, in seconds, as the game counts it.</summary>
    public string TotalPlayTime { get; init; } = "total_play_time";
}
