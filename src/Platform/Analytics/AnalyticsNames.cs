namespace Tipblock.Platform.Analytics;

/// <summary>The analytics SDK's own names for the events and parameters it predefines.</summary>
public static class AnalyticsNames
{
    public const string AppOpenEvent = "app_open";
    public const string LevelStartEvent = "level_start";
    public const string LevelEndEvent = "level_end";
    public const string LevelNameParameter = "level_name";
    public const string IndexParameter = "level_index";
}
