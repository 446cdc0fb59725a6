namespace Tipblock.Platform.Local.Settings;

public sealed record AdSettings
{
    /// <summary>False plays an SDK that never reports itself initialised.</summary>
    public bool Initializes { get; init; } = true;

    public double InitDelaySeconds { get; init; } = 0.5;

    /// <summary>What the SDK's configuration reports as the player's country.</summary>
    public string CountryCode { get; init; } = "US";

    /// <summary>Share of loads that find an ad, 0 to 1.</summary>
    public double FillRate { get; init; } = 1.0;

    public double LoadLatencySeconds { get; init; } = 1.0;

    /// <summary>Every show fails to display.</summary>
    public bool DisplayFails { get; init; }

    /// <summary>Share of shows that fail to display, 0 to 1, drawn from this run's seeded generator.</summary>
    public double DisplayFailRate { get; init; }

    /// <summary>A shown ad closes but never tells the game (no hidden callback): control never comes back.</summary>
    public bool NeverReturns { get; init; }

    /// <summary>Seconds before a full-screen ad can be closed; a rewarded ad pays only when watched this long.</summary>
    public double CountdownSeconds { get; init; } = 5.0;

    public double InterstitialRevenue { get; init; } = 0.012;

    public double RewardedRevenue { get; init; } = 0.025;

    public double BannerRevenue { get; init; } = 0.0008;

    /// <summary>Seconds between banner impressions while it shows.</summary>
    public double BannerRefreshSeconds { get; init; } = 30.0;

    public string NetworkName { get; init; } = "Local Test Network";
}
