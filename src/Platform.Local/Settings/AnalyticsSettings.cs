namespace Tipblock.Platform.Local.Settings;

public sealed record AnalyticsSettings
{
    public AnalyticsStartup Startup { get; init; } = AnalyticsStartup.Available;

    /// <summary>Seconds until the dependency check answers; large values play a slow device.</summary>
    public double CheckDelaySeconds { get; init; } = 0.3;
}
