/*
 * Takes the main scene through two level ends, one that brings up an interstitial and one held
 * back by a lost connection. Both tests load the scene through MainScene, step the host until a
 * condition holds, and then read the system service or the current level. The limits given to
 * StepUntil are upper bounds, written as seconds times 60 frames.
 */
using Sorvan;
using Tipblock.Game.Tests.Game;
using Tipblock.Platform.Local;
using Tipblock.Platform.Local.Ads;
using Xunit;

namespace Tipblock.Game.Tests.Ads;

/// <summary>The real scene with the platform stand-ins, headless: the interstitial between levels.</summary>
public sealed class InterstitialSessionTests
{
    private const int FramesPerSecond = 60;

    [Fact]
    public void After_the_interval_a_cleared_level_shows_an_interstitial_with_the_sound_down_and_the_timers_stopped()
    {
        using var host = new GameTestHost();
        var main = MainScene.Load(host);
        var service = main.systemService!;
        var sound = service.SoundManager!;
        // Kept from before the ad, as the level the sound has to climb back to at the end.
        var volume = sound.MasterVolume;

        // The pinned groups show an interstitial after 30 seconds of play.
        host.Step(31 * FramesPerSecond);
        Assert.True(service.InterstitialReady);
        var cleared = main.CurrentLevel!;
        cleared.ForceClear();
        host.StepUntil(() => host.Scene.FindObjectOfType<FullScreenAdView>() is not null, maxFrames: 2 * FramesPerSecond);

        Assert.True(service.AdPlaying);

        // The music fades out over half a second while the ad covers the screen.
        host.StepUntil(() => sound.MasterVolume <= sound.SilenceThresholdDb, maxFrames: FramesPerSecond);
        // Both timers are read once the ad is up, then compared again 120 frames later; any
        // counting behind the ad would show as a difference.
        var (interstitialTimer, levelTime) = (service.InterstitialTimer, service.LevelTime);
        host.Step(2 * FramesPerSecond);
        Assert.Equal((interstitialTimer, levelTime), (service.InterstitialTimer, service.LevelTime));

        var ad = host.Scene.FindObjectOfType<FullScreenAdView>()!;
        // The ad does not have to be closable at once, so the test waits for CanClose before
        // closing it.
        host.StepUntil(() => ad.CanClose, maxFrames: 6 * FramesPerSecond);
        ad.Close();
        host.StepUntil(() => main.CurrentLevel is { } next && next != cleared, maxFrames: 2 * FramesPerSecond);

        Assert.False(service.AdPlaying);
        Assert.True(service.LastInterstitialShown);
        // The interstitial timer stood past 30 seconds before the ad, so a value of at most 0.5
        // shows that it started over.
        Assert.InRange(service.InterstitialTimer, 0f, 0.5f);
        host.StepUntil(() => sound.MasterVolume >= volume, maxFrames: FramesPerSecond);
    }

    [Fact]
    public void Offline_past_the_tolerance_a_level_end_waits_behind_the_notice_until_the_connection_is_back()
    {
        using var host = new GameTestHost();
        var main = MainScene.Load(host);
        var (window, cleared) = MainScene.ClearLevelOffline(host, main);
        // The level has been cleared but is still the current one, because the change to the next
        // waits for the connection.
        Assert.Same(cleared, main.CurrentLevel);

        host.Scene.FindObjectOfType<PlatformServices>()!.Reachability.ForcedOffline = false;
        host.StepUntil(() => main.CurrentLevel != cleared, maxFrames: 3 * FramesPerSecond);
        Assert.False(window.Visible);
    }
}
