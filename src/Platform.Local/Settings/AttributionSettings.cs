using Tipblock.Platform.Attribution;

namespace Tipblock.Platform.Local.Settings;

/// <summary>The attribution the SDK reports some time after start (an organic install by default).</summary>
public sealed record AttributionSettings
{
    public double CallbackDelaySeconds { get; init; } = 3.0;

    public TrackingAuthorization TrackingAuthorization { get; init; } = TrackingAuthorization.Authorized;

    public AttributionData Attribution { get; init; } = new()
    {
        TrackerToken = "q8e2k1",
        TrackerName = "Organic",
        Network = "Organic",
        Campaign = string.Empty,
        AdGroup = string.Empty,
        Creative = string.Empty,
        ClickLabel = string.Empty,
    };
}
