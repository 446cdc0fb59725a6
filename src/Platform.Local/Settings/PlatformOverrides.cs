namespace Tipblock.Platform.Local.Settings;

/// <summary>What the command line says about the stand-ins; null or false leaves the settings file's value.</summary>
public sealed record PlatformOverrides
{
    public double? AdsFillRate { get; init; }

    public double? AdsLatencySeconds { get; init; }

    public double? AdsDisplayFailRate { get; init; }

    public double? OfflineSpellChance { get; init; }

    public string? CountryCode { get; init; }

    public bool Offline { get; init; }

    public bool AnalyticsUnavailable { get; init; }
}
