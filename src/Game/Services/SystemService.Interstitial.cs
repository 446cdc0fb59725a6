using System.Collections;
using System.Globalization;
using Tipblock.Engine;

namespace Sorvan.HyperCasual;

public sealed partial class SystemService
{
    // The sound fades out before a full-screen ad and back in after it over this many seconds.
    private const float AdSoundFadeSeconds = 0.5f;

    private readonly InterstitialPacing pacing = new();

    /// <summary>True when an interstitial for <paramref name="interval"/> seconds would be shown <paramref name="additionalTime"/> seconds from now.</summary>
    public bool WillShowInterstitial(float interval, float additionalTime) => pacing.WillShow(interval, additionalTime);

    /// <summary>
    /// At a level boundary: once per install, after enough play, asks for a store review instead; otherwise shows an
    /// interstitial when <paramref name="interval"/> seconds of play have passed since the last one shown. An ad that
    /// does not show leaves the timer running, so the next boundary tries again. Ends either way.
    /// </summary>
    public IEnumerator CoTryShowInterstitial(float interval, string? placement)
    {
        LastInterstitialShown = false;
        if (noConnectionWindow is not null)
        {
            yield return noConnectionWindow.CoTryShow();
        }

        if (!Record.reviewRequested && Record.totalPlayTime >= reviewRequestTimeInSeconds)
        {
            Log.Info("StoreReview: " + Record.totalPlayTime.ToString(CultureInfo.InvariantCulture) + " >= " + reviewRequestTimeInSeconds.ToString(CultureInfo.InvariantCulture));
            yield return StoreReview.CoRequestReview(Engine);
            analytics!.AddEvent("sv_store_review", []);
            Record.reviewRequested = true;
            Save();
            yield break;
        }

        if (!pacing.WillShow(interval, 0f) || adService is null)
        {
            yield break;
        }

        yield return CoWithSoundMuted(adService.CoShowInterstitial(placement));
        if (adService.LastAdShown)
        {
            pacing.Reset();
            LastInterstitialShown = true;
        }
    }

    public void ResetInterstitialTimer() => pacing.Reset();

    /// <summary>Shows a rewarded ad with the sound muted; <see cref="LastRewardedReceived"/> says afterwards whether it was earned.</summary>
    public IEnumerator CoShowRewarded()
    {
        if (adService is not null)
        {
            yield return CoWithSoundMuted(adService.CoShowRewarded());
        }
    }

    // The ad holds the audio device, so the output is re-initialised before the volume comes back.
    private IEnumerator CoWithSoundMuted(IEnumerator showAd)
    {
        var sound = soundManager;
        sound?.StopAllSe();
        var volume = sound?.MasterVolume ?? 0f;
        sound?.FadeMasterVolume(sound.SilenceThresholdDb, AdSoundFadeSeconds);
        yield return showAd;
        sound?.ResetAudioDevice();
        sound?.FadeMasterVolume(volume, AdSoundFadeSeconds);
    }
}
