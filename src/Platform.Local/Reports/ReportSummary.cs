namespace Tipblock.Platform.Local.Reports;

/// <summary>What `tipblock report` shows: the runs and their versions, the level funnel, play time, ads and the attribution.</summary>
public sealed record ReportSummary
{
    public IReadOnlyList<ReportLevel> Levels { get; init; } = [];

    public int Sessions { get; init; }

    /// <summary>The versions the runs were made with, oldest first.</summary>
    public IReadOnlyList<ReportVersion> Versions { get; init; } = [];

    /// <summary>The largest total play time any event carried (the game counts it over every run).</summary>
    public double? PlayTime { get; init; }

    /// <summary>Seconds spent in levels: each level start's time up to its last clear or fail.</summary>
    public double TimeInLevels { get; init; }

    /// <summary>Impressions, clicks and revenue (USD) per ad format, by the format's name.</summary>
    public IReadOnlyList<ReportAdFormat> Ads { get; init; } = [];

    /// <summary>"tracker via network, campaign …" of the latest attribution, or null.</summary>
    public string? Attribution { get; init; }

    public int AttributionEvents { get; init; }

    /// <summary>Rolls the player took back.</summary>
    public int Undos { get; init; }

    public bool IsEmpty => Levels.Count == 0 && Ads.Count == 0 && Attribution is null && AttributionEvents == 0 && Undos == 0;
}
