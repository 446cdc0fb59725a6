using System.Collections;
using Tipblock.Engine;
using Tipblock.Engine.UI;
using Tipblock.Platform.Ads;

namespace Sorvan.HyperCasual;

/// <summary>
/// Shows interstitial, rewarded and banner ads through the ad-mediation SDK: keeps one interstitial and one
/// rewarded ad loaded with retry delays, shows them as routines that end when the ad is closed, offers an
/// emergency button when an ad keeps control, and reports clicks, errors and revenue. Main thread only;
/// every timer runs on unscaled frame time.
/// </summary>
public sealed class AdService : Component
{
    public float emergencyNextButtonWaitTime = 5f;
    public float checkLoadStateInterval = 1f;
    public Button? emergencyNextButton;

    private static readonly Color BannerBackground = new(0.75f, 0.75f, 0.75f, 0.75f);

    private readonly AdLoadTimer interstitialLoadTimer = new("Interstitial");
    private readonly AdLoadTimer rewardedLoadTimer = new("Rewarded");
    private SystemService? systemService;
    private Analytics? analytics;
    private AdKeys? adKeys;
    private IAdMediationSdk? sdk;
    private bool ready;
    private float loadStateCheckTimer;
    private bool bannerDisableRequested;
    private bool bannerSpaceHeld;
    private bool currentBannerClicked;
    private bool currentFullScreenAdClicked;

    /// <summary>A full-screen ad covers the game.</summary>
    public bool Playing { get; private set; }

    /// <summary>The last show request ended with an ad closed (or given up through the emergency button).</summary>
    public bool LastAdShown { get; private set; }

    public bool LastRewardedReceived { get; private set; }

    /// <summary>The mediation's configuration places the player in China; settled before <see cref="CoStart"/> ends.</summary>
    public bool IsInChina { get; private set; }

    public bool InterstitialReady => interstitialLoadTimer.IsReady;

    public bool RewardedReady => rewardedLoadTimer.IsReady;

    internal AdLoadTimer InterstitialLoad => interstitialLoadTimer;

    internal AdLoadTimer RewardedLoad => rewardedLoadTimer;

    /// <summary>
    /// Pixels at the bottom of the screen kept for the banner: a banner's height from the moment the SDK is
    /// there with a banner unit to show, before one has loaded, so the board does not move when it comes;
    /// none once the banner is hidden.
    /// </summary>
    public float BannerHeight => bannerSpaceHeld && sdk is not null ? sdk.Banner.Height : 0f;

    /// <summary>The emergency button shows.</summary>
    public bool AnyVisible => emergencyNextButton is not null && emergencyNextButton.SceneObject.ActiveSelf;

    /// <summary>Starts the SDK; the caller waits for this routine. With an SDK that never initialises it never ends.</summary>
    public IEnumerator CoStart(SystemService? systemService, Analytics analytics, AdKeys adKeys)
    {
        this.systemService = systemService;
        this.adKeys = adKeys;
        this.analytics = analytics;
        rewardedLoadTimer.ToIdle();
        loadStateCheckTimer = checkLoadStateInterval;
        if (emergencyNextButton is not null)
        {
            emergencyNextButton.OnClick += OnEmergencyNextButton;
        }

        HideEmergencyButton();
        yield return CoStartSdk();
        ready = true;
    }

    /// <summary>Once a frame: counts down the queued load, polls readiness, hides the banner when asked.</summary>
    public void ManualUpdate()
    {
        if (!ready)
        {
            return;
        }

        var dt = Engine.Time.UnscaledDeltaTime;

        // A rewarded ad queued or loading holds the interstitial's countdown.
        if (rewardedLoadTimer.IsQueuedOrLoading)
        {
            if (rewardedLoadTimer.Value > 0f && rewardedLoadTimer.CountDown(dt))
            {
                LoadRewardedInternal();
            }
        }
        else if (interstitialLoadTimer.IsQueued && interstitialLoadTimer.CountDown(dt))
        {
            LoadInterstitialInternal();
        }

        loadStateCheckTimer -= dt;
        if (loadStateCheckTimer <= 0f)
        {
            if (rewardedLoadTimer.IsLoading)
            {
                RewardedReadyInternal();
            }

            if (interstitialLoadTimer.IsLoading)
            {
                InterstitialReadyInternal();
            }

            loadStateCheckTimer = checkLoadStateInterval;
        }

        // With no banner id the request stays pending.
        if (bannerDisableRequested && adKeys?.MaxBannerAdUnitId is { Length: > 0 } bannerId)
        {
            sdk?.Banner.Hide(bannerId);
            bannerDisableRequested = false;
        }
    }

    /// <summary>Asks for a rewarded ad; a waiting back-off is cut short.</summary>
    public void LoadRewarded()
    {
        if (rewardedLoadTimer.IsReady || rewardedLoadTimer.IsLoading)
        {
            return;
        }

        rewardedLoadTimer.QueueAtOnce();
    }

    public IEnumerator CoShowInterstitial(string? placement)
    {
        if (Playing)
        {
            yield break;
        }

        LastAdShown = false;
        if (adKeys?.MaxInterstitialAdUnitId is { Length: > 0 } unitId)
        {
            if (InterstitialReady && sdk is not null)
            {
                Playing = true;
                currentFullScreenAdClicked = false;
                sdk.Interstitial.Show(unitId, placement);
                yield return CoWaitAd();
            }
            else
            {
                analytics?.AddEvent("sv_interstitial_not_ready", []);
            }
        }

        HideEmergencyButton();
    }

    public IEnumerator CoShowRewarded()
    {
        if (Playing)
        {
            yield break;
        }

        LastRewardedReceived = false;
        LastAdShown = false;
        if (adKeys?.MaxRewardedAdUnitId is { Length: > 0 } unitId && RewardedReady && sdk is not null)
        {
            Playing = true;
            currentFullScreenAdClicked = false;
            sdk.Rewarded.Show(unitId);
            yield return CoWaitAd();
        }

        HideEmergencyButton();
    }

    public void HideBanner()
    {
        bannerDisableRequested = true;
        bannerSpaceHeld = false;
    }

    public void ShowMediationDebugger() => sdk?.ShowMediationDebugger();

    /// <summary>Hands the back key to the showing full-screen ad, which closes if its close button is shown.</summary>
    public void PressBack() => sdk?.PressBack();

    public void ShowCreativeDebugger() => sdk?.ShowCreativeDebugger();

    /// <summary>Polls the SDK; the only way a load success is learnt.</summary>
    public bool InterstitialReadyInternal() => PollReady(adKeys?.MaxInterstitialAdUnitId, sdk?.Interstitial, interstitialLoadTimer);

    private bool RewardedReadyInternal() => PollReady(adKeys?.MaxRewardedAdUnitId, sdk?.Rewarded, rewardedLoadTimer);

    private static bool PollReady(string? unitId, IFullScreenAds? ads, AdLoadTimer timer)
    {
        if (string.IsNullOrEmpty(unitId) || ads is null || !ads.IsReady(unitId))
        {
            return false;
        }

        timer.ToReady();
        return true;
    }

    private IEnumerator CoStartSdk()
    {
        sdk = Engine.Services.Find<IAdMediationSdk>();
        if (sdk is null)
        {
            Log.Error("AdService: no ad-mediation SDK is registered; ads stay off.");
            yield break;
        }

        if (!TryInitialize(sdk))
        {
            yield break;
        }

        bannerSpaceHeld = adKeys?.MaxBannerAdUnitId is { Length: > 0 };

        while (!sdk.IsInitialized)
        {
            yield return null;
        }

        try
        {
            RegisterCallbacks(sdk);
            ReadConfiguration(sdk);
            systemService?.CheckAdjustNewAttStatus();
        }
        catch (Exception e)
        {
            Log.Exception(e, "AdService: after the SDK started");
        }
    }

    private static bool TryInitialize(IAdMediationSdk sdk)
    {
        try
        {
            sdk.Initialize();
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, "AdService: the SDK did not initialise");
            return false;
        }
    }

    private void RegisterCallbacks(IAdMediationSdk sdk)
    {
        if (adKeys?.MaxBannerAdUnitId is { Length: > 0 } bannerId)
        {
            sdk.Banner.RevenuePaid += OnBannerRevenuePaid;
            sdk.Banner.Clicked += OnBannerClicked;
            sdk.Banner.Loaded += OnBannerLoaded;
            sdk.Banner.Create(bannerId, BannerPosition.BottomCenter);
            sdk.Banner.SetBackgroundColor(bannerId, BannerBackground);
        }

        if (adKeys?.MaxInterstitialAdUnitId is { Length: > 0 })
        {
            sdk.Interstitial.DisplayFailed += OnInterstitialDisplayFailed;
            sdk.Interstitial.Hidden += OnInterstitialHidden;
            sdk.Interstitial.RevenuePaid += (_, ad) => ReportRevenue("interstitial", ad);
            sdk.Interstitial.LoadFailed += (_, _) => interstitialLoadTimer.OnLoadFailed();
            sdk.Interstitial.Clicked += (_, _) => ReportFullScreenClick("interstitial");
            interstitialLoadTimer.QueueAtOnce();
        }

        if (adKeys?.MaxRewardedAdUnitId is { Length: > 0 })
        {
            sdk.Rewarded.DisplayFailed += OnRewardedDisplayFailed;
            sdk.Rewarded.Hidden += OnRewardedHidden;
            sdk.Rewarded.RevenuePaid += (_, ad) => ReportRevenue("rewarded", ad);
            sdk.Rewarded.RewardReceived += (_, _, _) => LastRewardedReceived = true;
            sdk.Rewarded.LoadFailed += (_, _) => rewardedLoadTimer.OnLoadFailed();
            sdk.Rewarded.Clicked += (_, _) => ReportFullScreenClick("rewarded");
        }
    }

    private void ReadConfiguration(IAdMediationSdk sdk)
    {
        var country = (sdk.Configuration?.CountryCode ?? string.Empty).ToUpperInvariant();
        IsInChina = country.Contains("CN", StringComparison.Ordinal) || country.Contains("CHN", StringComparison.Ordinal)
            || country.Contains("CHINA", StringComparison.Ordinal);
    }

    private void LoadInterstitialInternal() => StartLoad(adKeys?.MaxInterstitialAdUnitId, sdk?.Interstitial, interstitialLoadTimer);

    private void LoadRewardedInternal()
    {
        StartLoad(adKeys?.MaxRewardedAdUnitId, sdk?.Rewarded, rewardedLoadTimer);
        if (rewardedLoadTimer.IsLoading)
        {
            Log.Info("LoadRewarded");
        }
    }

    // Offline, the load fails at once from a fail count of 0, so an offline device retries every 2 seconds.
    private void StartLoad(string? unitId, IFullScreenAds? ads, AdLoadTimer timer)
    {
        if (string.IsNullOrEmpty(unitId) || ads is null)
        {
            Log.Warning($"AdService: {timer.FormatName} ads are off (no ad unit id, or no SDK); the load is dropped.");
            timer.ToIdle();
            return;
        }

        if (Engine.Application.InternetReachability == InternetReachability.NotReachable)
        {
            timer.ResetFailCount();
            timer.OnLoadFailed();
            return;
        }

        ads.Load(unitId);
        timer.ToLoading();
    }

    private IEnumerator CoWaitAd()
    {
        var elapsed = 0f;
        while (true)
        {
            if (!Playing)
            {
                Engine.Audio.ResetAudioDevice();
                yield break;
            }

            elapsed += Engine.Time.UnscaledDeltaTime;
            if (elapsed >= emergencyNextButtonWaitTime)
            {
                emergencyNextButton?.SceneObject.SetActive(true);
            }

            yield return null;
        }
    }

    private void OnEmergencyNextButton()
    {
        Log.Warning("AdService: the ad did not give control back; the player moved on with the emergency button.");
        Playing = false;
        LastAdShown = true;
        HideEmergencyButton();
    }

    private void HideEmergencyButton() => emergencyNextButton?.SceneObject.SetActive(false);

    private void OnInterstitialHidden(string unitId, AdInfo ad)
    {
        Playing = false;
        LastAdShown = true;
        interstitialLoadTimer.QueueAtOnce();
    }

    private void OnRewardedHidden(string unitId, AdInfo ad)
    {
        Playing = false;
        LastAdShown = true;
        QueueRewardedUnlessRewarded();
    }

    private void OnInterstitialDisplayFailed(string unitId, AdError error, AdInfo ad)
    {
        analytics?.AddErrorEvent("AddService.InterstitialDisplayFailed");
        Playing = false;
        interstitialLoadTimer.QueueAtOnce();
    }

    private void OnRewardedDisplayFailed(string unitId, AdError error, AdInfo ad)
    {
        analytics?.AddErrorEvent("AddService.RewardedDisplayFailed");
        Playing = false;
        QueueRewardedUnlessRewarded();
    }

    // The ad that paid its reward is not loaded again until the game asks.
    private void QueueRewardedUnlessRewarded()
    {
        if (LastRewardedReceived)
        {
            rewardedLoadTimer.ToIdle();
        }
        else
        {
            rewardedLoadTimer.QueueAtOnce();
        }
    }

    // Only the first load shows the banner; later loads are its own refreshes.
    private void OnBannerLoaded(string unitId, AdInfo ad)
    {
        if (sdk is not null)
        {
            sdk.Banner.Loaded -= OnBannerLoaded;
            sdk.Banner.Show(unitId);
        }
    }

    // A banner's revenue opens a new impression, which may report its own click.
    private void OnBannerRevenuePaid(string unitId, AdInfo ad)
    {
        currentBannerClicked = false;
        ReportRevenue("banner", ad);
    }

    private void OnBannerClicked(string unitId, AdInfo ad)
    {
        if (!currentBannerClicked)
        {
            currentBannerClicked = true;
            ReportClick("banner");
        }
    }

    private void ReportFullScreenClick(string placement)
    {
        if (!currentFullScreenAdClicked)
        {
            currentFullScreenAdClicked = true;
            ReportClick(placement);
        }
    }

    private void ReportClick(string placement) =>
        analytics?.AddEvent("sv_ad_click", [new Analytics.Param("placement", placement)]);

    private void ReportRevenue(string placement, AdInfo ad)
    {
        if (ad.Revenue > 0)
        {
            analytics?.AddRevenueEvent(placement, ad.Revenue, ad.NetworkName, ad.AdUnitIdentifier, ad.Placement ?? string.Empty);
        }
    }
}
