using Tipblock.Engine;
using Tipblock.Platform.Attribution;

namespace Sorvan.HyperCasual;

/// <summary>
/// Wraps the install-attribution SDK: starts it with the app token, reports launch, engagement and level
/// events by their tokens and every ad's revenue, and keeps the latest attribution the SDK reports.
/// Started once by the test kit; main thread only.
/// </summary>
public sealed partial class AdjustWrapper : Component
{
    private const string RevenueSource = "applovin_max_sdk";
    private const string RevenueCurrency = "USD";

    private AdKeys? adKeys;
    private IAttributionSdk? sdk;

    /// <summary>The latest attribution; null until the SDK first reports.</summary>
    public AttributionInfo? Attribution { get; private set; }

    public void ManualStart()
    {
        adKeys = AdKeys.Instantiate(Engine);
        sdk = Engine.Services.Find<IAttributionSdk>();
        if (sdk is null)
        {
            Log.Error("AdjustWrapper: no attribution SDK is registered; attribution stays off.");
            return;
        }

        sdk.Start(new AttributionConfig(adKeys.AdjustAppToken ?? string.Empty, AttributionEnvironment.Production)
        {
            AllowSuppressLogLevel = true,
            AttributionChanged = OnAttributionChanged,
        });
        TrackEvent(adKeys.AdjustSessionStartEventToken);
    }

    /// <summary>The ad-mediation SDK has started; asks for the attribution again.</summary>
    public void OnMaxSdkInitialized() => CheckNewAttStatus();

    public void CheckNewAttStatus()
    {
        sdk?.RequestAttribution(OnAttributionChanged);
        Log.Info("Adjust.GetAttribution() called.");
    }

    /// <summary>One paid impression; the ad service only reports revenue above 0.</summary>
    public void SendMaxRevenueEvent(double revenue, string? networkName, string? adUnitId, string? placement)
    {
        var adRevenue = new AttributionAdRevenue(RevenueSource)
        {
            Network = networkName,
            Unit = adUnitId,
            Placement = placement,
        };
        adRevenue.SetRevenue(revenue, RevenueCurrency);
        sdk?.TrackAdRevenue(adRevenue);
    }

    public void OnUpdateEngagement() => TrackEvent(adKeys?.AdjustEngagementEventToken);

    public void OnLevelStart() => TrackEvent(adKeys?.AdjustLevelStartEventToken);

    /// <summary>The level-end event, then the loop event on the first pass through the table's last level.</summary>
    public void OnLevelEnd(bool justLooped)
    {
        TrackEvent(adKeys?.AdjustLevelEndEventToken);
        if (justLooped)
        {
            TrackEvent(adKeys?.AdjustLevelLoopEventToken);
        }
    }

    // An absent token skips its event without a message.
    private void TrackEvent(string? token)
    {
        if (!string.IsNullOrEmpty(token))
        {
            sdk?.TrackEvent(token);
        }
    }

    private void OnAttributionChanged(AttributionData data)
    {
        Attribution = new AttributionInfo
        {
            Network = data.Network,
            AdGroup = data.AdGroup,
            Campaign = data.Campaign,
            Creative = data.Creative,
            ClickLabel = data.ClickLabel,
            TrackerName = data.TrackerName,
            TrackerToken = data.TrackerToken,
            CostType = data.CostType,
            CostAmount = data.CostAmount,
            CostCurrency = data.CostCurrency,
            FbInstallReferrer = data.InstallReferrer,
        };
        Log.Info(Attribution.ToString());
    }
}
