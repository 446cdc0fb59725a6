using Sorvan.HyperCasual;
using Tipblock.Engine;
using Tipblock.Platform.Local.Ads;
using Tipblock.Platform.Local.Review;
using Tipblock.Platform.Local.Settings;
using Xunit;

namespace Tipblock.Game.Tests.Services;

/// <summary>The interstitial routine against the platform's ad stand-in; frames of a quarter second add up exactly.</summary>
public sealed class InterstitialPacingTests
{
    private const float Interval = 30f;

    [Theory]
    [InlineData(119, 0.15, false, Label = "29.9 s: not yet")]
    [InlineData(120, 0.0, true, Label = "30.0 s: due")]
    public void An_interstitial_is_due_once_the_timer_reaches_the_interval(int quarterSeconds, double extra, bool due)
    {
        using var services = ReadyToShow();
        PlayFor(services, quarterSeconds, extra);

        Assert.Equal(due, services.Service.WillShowInterstitial(Interval, 0f));
        services.StartRoutine(services.Service.CoTryShowInterstitial(Interval, null));
        services.Host.Step();

        Assert.Equal(due, services.Service.AdPlaying);
    }

    [Fact]
    public void An_ad_playing_freezes_every_timer_and_a_shown_ad_restarts_the_interstitial_timer()
    {
        using var services = ReadyToShow();
        PlayFor(services, 120);
        var record = services.Service.CurrentSaveData;
        var before = (services.Service.LevelTime, services.Service.InterstitialTimer, record.totalPlayTime);

        var routine = services.StartRoutine(services.Service.CoTryShowInterstitial(Interval, null));
        services.Host.Step(160, 0.25);

        Assert.True(services.Service.AdPlaying);
        Assert.Equal(before, (services.Service.LevelTime, services.Service.InterstitialTimer, record.totalPlayTime));
        services.Host.Scene.FindObjectOfType<FullScreenAdView>()!.Close();
        services.Host.StepUntil(() => routine.IsDone, maxFrames: 10);

        Assert.True(services.Service.LastInterstitialShown);
        Assert.InRange(services.Service.InterstitialTimer, 0f, 0.5f);
        Assert.False(services.Service.WillShowInterstitial(Interval, 0f));
    }

    public static TheoryData<AdSettings> Failures => new()
    {
        new(new AdSettings { FillRate = 0.0 }) { Label = "no ad filled" },
        new(new AdSettings { DisplayFails = true }) { Label = "display fails" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void An_ad_that_does_not_show_leaves_the_timer_so_the_next_boundary_tries_again(AdSettings ads)
    {
        using var services = new ServiceScene(platform: new PlatformSettings { Ads = ads });
        services.Start();
        services.Host.Step();
        PlayFor(services, 120);

        services.Run(services.Service.CoTryShowInterstitial(Interval, null));

        Assert.False(services.Service.LastInterstitialShown);
        Assert.True(services.Service.WillShowInterstitial(Interval, 0f));
    }

    [Fact]
    public void After_enough_play_the_store_review_takes_the_place_of_one_interstitial_once_per_install()
    {
        using var log = new LogCapture();
        using var services = ReadyToShow(totalPlayTime: 1190);
        PlayFor(services, 120);

        // The store's rating dialog waits for the player.
        var boundary = services.StartRoutine(services.Service.CoTryShowInterstitial(Interval, null));
        services.Host.StepUntil(() => services.Host.Scene.FindObjectOfType<RatingDialog>() is not null, maxFrames: 120);
        services.Host.Scene.FindObjectOfType<RatingDialog>()!.Choose(null);
        services.Host.StepUntil(() => boundary.IsDone, maxFrames: 120);

        Assert.False(services.Service.LastInterstitialShown);
        Assert.True(services.StoredRecord().reviewRequested);
        Assert.Contains(log.Entries, e => e.Message.StartsWith("StoreReview: 12", StringComparison.Ordinal) && e.Message.EndsWith(" >= 1200", StringComparison.Ordinal));
        Assert.Single(services.Recorded().Named("sv_store_review"));

        services.StartRoutine(services.Service.CoTryShowInterstitial(Interval, null));
        services.Host.Step();
        Assert.True(services.Service.AdPlaying);
        Assert.Single(services.Recorded().Named("sv_store_review"));
    }

    [Fact]
    public void A_rewarded_ad_pays_once_watched_and_leaves_the_interstitial_timer_alone()
    {
        using var services = ReadyToShow();
        services.Service.LoadRewarded();
        services.Host.StepUntil(() => services.Service.RewardedReady);
        var before = services.Service.InterstitialTimer;

        var routine = services.StartRoutine(services.Service.CoShowRewarded());
        services.Host.Step(24, 0.25);
        Assert.True(services.Service.AdPlaying);
        services.Host.Scene.FindObjectOfType<FullScreenAdView>()!.Close();
        services.Host.StepUntil(() => routine.IsDone, maxFrames: 10);

        Assert.True(services.Service.LastRewardedReceived);
        Assert.InRange(services.Service.InterstitialTimer, before, before + 0.1f);
    }

    // Started with an interstitial loaded and the timer back at 0.
    private static ServiceScene ReadyToShow(double totalPlayTime = 0)
    {
        var services = new ServiceScene(recorded: true);
        if (totalPlayTime > 0)
        {
            services.Host.Engine.Preferences.SetString(SystemService.playerPrefsSaveDataKey, JsonRecord.ToJson(new SystemService.SaveData { totalPlayTime = totalPlayTime }));
        }

        services.Start();
        services.Host.StepUntil(() => services.Service.InterstitialReady);
        services.Service.ResetInterstitialTimer();
        return services;
    }

    private static void PlayFor(ServiceScene services, int quarterSeconds, double extra = 0)
    {
        services.Host.Step(quarterSeconds, 0.25);
        if (extra > 0)
        {
            services.Host.Step(1, extra);
        }
    }
}
