namespace Tipblock.Platform.Local.Reports;

/// <summary>One level's line of the report, by the number the player sees; times in seconds, null where no event carried them.</summary>
public sealed record ReportLevel(long Number, int Starts, int Clears, int Fails, double? MedianLevelTime, double? AverageFrameTime)
{
    public string Label => $"Level {Number}";
}
