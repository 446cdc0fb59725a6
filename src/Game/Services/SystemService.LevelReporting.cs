using System.Collections;

namespace Sorvan.HyperCasual;

public sealed partial class SystemService
{
    /// <summary>Called at the start of each level; saves the settings record. Level events and timing are not reported yet.</summary>
    public void OnLevelStart(bool sendEvent, bool enableOpaqueTextureThisLevelOnly) => Save();

    /// <summary>Called when a level is cleared; not reported yet.</summary>
    public void OnLevelEnd(bool sendEvent)
    {
    }

    /// <summary>Called when a level is failed; not reported yet.</summary>
    public void OnLevelFail(bool sendEvent)
    {
    }

    /// <summary>True when an interstitial would be shown now for this interval (seconds).</summary>
    public bool WillShowInterstitial(float interval, float additionalTime) => interval <= InterstitialTimer + additionalTime;

    /// <summary>Shows an interstitial if the pacing allows; ends either way. No ad is shown yet.</summary>
    public IEnumerator CoTryShowInterstitial(float interval, string? placement)
    {
        LastInterstitialShown = false;
        yield break;
    }
}
