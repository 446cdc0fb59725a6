/*
 * Groups the settings by service, each section starting at its own defaults.
 * PlatformSettingsFile.Load reads an instance from JSON and calls Problem, and any text it returns
 * makes Load fall back to the defaults. With then layers overrides on top as a new instance,
 * leaving the old one unchanged.
 */
namespace Tipblock.Platform.Settings;

/// <summary>How the stand-ins behave in this run: read from the data directory's settings file, then the command line.</summary>
public sealed record PlatformSettings
{
    public AnalyticsSettings Analytics { get; init; } = new();

    public AdSettings Ads { get; init; } = new();

    public AttributionSettings Attribution { get; init; } = new();

    public StoreReviewSettings StoreReview { get; init; } = new();

    public HapticsSettings Haptics { get; init; } = new();

    public NetworkSettings Network { get; init; } = new();

    public PlatformSettings With(PlatformOverrides overrides)
    {
        ArgumentNullException.ThrowIfNull(overrides);
        // A null override keeps the present value, so an explicit 0 still replaces it. The two
        // flags work one way: false leaves the section as it is, so an Offline of true from the
        // file stays true.
        return this with
        {
            Ads = Ads with
            {
                FillRate = overrides.AdsFillRate ?? Ads.FillRate,
                LoadLatencySeconds = overrides.AdsLatencySeconds ?? Ads.LoadLatencySeconds,
                CountryCode = overrides.CountryCode ?? Ads.CountryCode,
            },
            Network = overrides.Offline ? Network with { Offline = true } : Network,
            Analytics = overrides.AnalyticsUnavailable ? Analytics with { Startup = AnalyticsStartup.Unavailable } : Analytics,
        };
    }

    /// <summary>What is out of range, or null: a fill rate outside 0–1 or a negative time.</summary>
    public string? Problem()
    {
        // NaN is named because it fails both comparisons and would otherwise pass as in range.
        if (Ads.FillRate is < 0.0 or > 1.0 or double.NaN)
        {
            return $"ads.fillRate {Ads.FillRate} is not between 0 and 1";
        }

        (string Name, double Value)[] times =
        [
            ("analytics.checkDelaySeconds", Analytics.CheckDelaySeconds),
            ("ads.initDelaySeconds", Ads.InitDelaySeconds),
            ("ads.loadLatencySeconds", Ads.LoadLatencySeconds),
            ("ads.countdownSeconds", Ads.CountdownSeconds),
            ("ads.bannerRefreshSeconds", Ads.BannerRefreshSeconds),
            ("attribution.callbackDelaySeconds", Attribution.CallbackDelaySeconds),
            ("storeReview.quotaDays", StoreReview.QuotaDays),
            ("storeReview.responseDelaySeconds", StoreReview.ResponseDelaySeconds),
        ];
        // The negated test also catches NaN, which a plain "less than 0" would let through.
        var bad = times.FirstOrDefault(t => !(t.Value >= 0.0));
        // With no match FirstOrDefault gives a default tuple whose Name is null, which means all
        // is well; otherwise the first bad time is reported.
        return bad.Name is null ? null : $"{bad.Name} {bad.Value} is not a time of 0 or more";
    }
}
