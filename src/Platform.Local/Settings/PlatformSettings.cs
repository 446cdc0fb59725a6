namespace Tipblock.Platform.Local.Settings;

/// <summary>How the stand-ins behave in this run: read from the data directory's settings file, then the command line.</summary>
public sealed record PlatformSettings
{
    /// <summary>The longest text the stand-ins accept: each one is copied into records, some into every ad row.</summary>
    public const int MaximumTextLength = 256;

    public AnalyticsSettings Analytics { get; init; } = new();

    public AdSettings Ads { get; init; } = new();

    public AttributionSettings Attribution { get; init; } = new();

    public StoreReviewSettings StoreReview { get; init; } = new();

    public HapticsSettings Haptics { get; init; } = new();

    public NetworkSettings Network { get; init; } = new();

    /// <summary>
    /// Leaves this instance unchanged. Null alone means "not given", so a fill rate of 0 on the
    /// command line does replace 0.8 from the file. The two flags can only switch something on: a
    /// false Offline keeps an offline setting from the file, and AnalyticsUnavailable changes the
    /// startup but keeps the check delay.
    /// </summary>
    public PlatformSettings With(PlatformOverrides overrides)
    {
        ArgumentNullException.ThrowIfNull(overrides);
        return this with
        {
            Ads = Ads with
            {
                FillRate = overrides.AdsFillRate ?? Ads.FillRate,
                LoadLatencySeconds = overrides.AdsLatencySeconds ?? Ads.LoadLatencySeconds,
                CountryCode = overrides.CountryCode ?? Ads.CountryCode,
                DisplayFailRate = overrides.AdsDisplayFailRate ?? Ads.DisplayFailRate,
            },
            Network = Network with
            {
                Offline = overrides.Offline || Network.Offline,
                OfflineSpellChance = overrides.OfflineSpellChance ?? Network.OfflineSpellChance,
            },
            Analytics = overrides.AnalyticsUnavailable ? Analytics with { Startup = AnalyticsStartup.Unavailable } : Analytics,
        };
    }

    /// <summary>What is out of range, or null: a share outside 0–1, a negative time or a text over <see cref="MaximumTextLength"/>.</summary>
    public string? Problem()
    {
        // Checks texts, then shares, then times, and stops at the first problem, so a caller sees
        // one message at a time. The names are paths to the settings, for use in that message.
        var attribution = Attribution.Attribution;
        (string Name, string? Value)[] texts =
        [
            ("ads.countryCode", Ads.CountryCode),
            ("ads.networkName", Ads.NetworkName),
            ("attribution.attribution.trackerToken", attribution.TrackerToken),
            ("attribution.attribution.trackerName", attribution.TrackerName),
            ("attribution.attribution.network", attribution.Network),
            ("attribution.attribution.campaign", attribution.Campaign),
            ("attribution.attribution.adGroup", attribution.AdGroup),
            ("attribution.attribution.creative", attribution.Creative),
            ("attribution.attribution.clickLabel", attribution.ClickLabel),
            ("attribution.attribution.costType", attribution.CostType),
            ("attribution.attribution.costCurrency", attribution.CostCurrency),
            ("attribution.attribution.installReferrer", attribution.InstallReferrer),
        ];
        // A null text passes, because comparing a null length gives false. 256 characters pass and
        // 257 do not.
        var longText = texts.FirstOrDefault(t => t.Value?.Length > MaximumTextLength);
        // When nothing matches, FirstOrDefault returns a default tuple, whose null name is the
        // sign that all entries passed.
        if (longText.Name is not null)
        {
            return $"{longText.Name} is {longText.Value!.Length} characters long, over the limit of {MaximumTextLength}";
        }

        (string Name, double Value)[] shares =
        [
            ("ads.fillRate", Ads.FillRate),
            ("ads.displayFailRate", Ads.DisplayFailRate),
            ("network.offlineSpellChance", Network.OfflineSpellChance),
        ];
        // NaN is listed by itself because it is neither below 0 nor above 1. Both 0 and 1 are
        // accepted.
        var badShare = shares.FirstOrDefault(s => s.Value is < 0.0 or > 1.0 or double.NaN);
        if (badShare.Name is not null)
        {
            return $"{badShare.Name} {badShare.Value} is not between 0 and 1";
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
            ("network.offlineSpellSeconds", Network.OfflineSpellSeconds),
        ];
        // Written as "not 0 or more" instead of "below 0" so that NaN, which fails every such
        // comparison, is caught as well.
        var bad = times.FirstOrDefault(t => !(t.Value >= 0.0));
        return bad.Name is null ? null : $"{bad.Name} {bad.Value} is not a time of 0 or more";
    }
}
