using Tipblock.Platform.Analytics;

namespace Tipblock;

/// <summary>
/// Which analytics events and parameters the report reads as level starts, clears and fails. One place to
/// change when the game's level events settle.
/// </summary>
public sealed record ReportEventMapping
{
    public static ReportEventMapping Default { get; } = new();

    public string LevelStart { get; init; } = AnalyticsNames.LevelStartEvent;

    public string LevelClear { get; init; } = AnalyticsNames.LevelEndEvent;

    public string LevelFail { get; init; } = "sv_level_fail";

    public string LevelName { get; init; } = AnalyticsNames.LevelNameParameter;

    public string LevelIndex { get; init; } = AnalyticsNames.IndexParameter;

    /// <summary>Seconds the level took (clears and fails).</summary>
    public string LevelTime { get; init; } = "level_time";

    /// <summary>Seconds per frame over the level.</summary>
    public string AverageFrameTime { get; init; } = "avg_frame_time";

    /// <summary>The install's play time so far, in seconds, as the game counts it.</summary>
    public string TotalPlayTime { get; init; } = "total_play_time";
}
