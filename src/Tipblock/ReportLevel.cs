namespace Tipblock;

/// <summary>One level's line of the report; times in seconds, null where no event carried them.</summary>
public sealed record ReportLevel(string Name, long? Index, int Starts, int Clears, int Fails, double? MedianLevelTime, double? AverageFrameTime)
{
    /// <summary>"3 · Level 3", or the one that is known.</summary>
    public string Label => Index is null ? Name : $"{Index} · {Name}";
}
