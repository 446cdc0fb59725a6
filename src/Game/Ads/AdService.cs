using System.Collections;
using Tipblock.Engine;

namespace Sorvan.HyperCasual;

/// <summary>
/// Shows interstitial, rewarded and banner ads through the ad-mediation SDK. This build has no
/// ad-mediation SDK yet: the service starts at once, no ad is ever ready and none plays.
/// </summary>
public sealed class AdService : Component
{
    /// <summary>Whether the mediation's configuration places the player in China (then analytics stays off).</summary>
    public bool IsInChina => false;

    public bool RewardedReady => false;

    public bool InterstitialReady => false;

    public bool LastRewardedReceived => false;

    public bool LastAdShown => false;

    /// <summary>True while a full-screen ad covers the game.</summary>
    public bool Playing => false;

    /// <summary>Whether anything of the service shows on the service canvas.</summary>
    public bool AnyVisible => false;

    /// <summary>Starts the mediation SDK and ends once it has started.</summary>
    public IEnumerator CoStart(SystemService systemService, Analytics analytics, AdKeys adKeys)
    {
        yield break;
    }

    public void ManualUpdate()
    {
    }

    /// <summary>Shows an interstitial and ends when it is over; <see cref="LastAdShown"/> says whether one showed.</summary>
    public IEnumerator CoShowInterstitial(string? placement)
    {
        yield break;
    }

    /// <summary>Shows a rewarded ad and ends when it is over.</summary>
    public IEnumerator CoShowRewarded()
    {
        yield break;
    }

    public void LoadRewarded()
    {
    }

    public void ShowMediationDebugger()
    {
    }

    public void ShowCreativeDebugger()
    {
    }

    public void HideBanner()
    {
    }
}
