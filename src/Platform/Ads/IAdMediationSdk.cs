namespace Tipblock.Platform.Ads;

/// <summary>The ad-mediation SDK. Main thread only; callbacks are the formats' events.</summary>
public interface IAdMediationSdk
{
    /// <summary>Becomes true some frames after <see cref="Initialize"/> (or never, if the SDK cannot start).</summary>
    bool IsInitialized { get; }

    /// <summary>Null until initialised.</summary>
    AdMediationConfiguration? Configuration { get; }

    IFullScreenAds Interstitial { get; }

    IRewardedAds Rewarded { get; }

    IBannerAds Banner { get; }

    void Initialize();

    void ShowMediationDebugger();

    void ShowCreativeDebugger();

    /// <summary>The platform's back key while a full-screen ad shows: the ad closes as its close button would, and only once that is shown.</summary>
    void PressBack();
}
