/*
 * Runs the ad service against simulated ads and checks loading, showing, retries, the banner and
 * the emergency button. Each test makes an AdScene, whose AdSettings decide how the simulated ads
 * behave, and steps frames until the start routine has ended or an ad is ready. Show routines are
 * started on the service and judged by their IsDone, by the service's flags and by the events left
 * in the analytics queue. Waits are bounded in frames of 1/60 s, so a limit of 300 means 5
 * seconds.
 */
using Sorvan.HyperCasual;
using Tipblock.Engine;
using Tipblock.Platform.Ads;
using Tipblock.Platform.Local.Ads;
using Tipblock.Platform.Local.Settings;
using Xunit;

namespace Tipblock.Game.Tests.Ads;

public sealed class AdServiceTests
{
    /// <summary>
    /// No request is ever filled, so each load fails about 1 s after it begins; the short
    /// initialisation lets start-up end within the 60 frames the tests allow.
    /// </summary>
    private static readonly AdSettings NoFill = new() { FillRate = 0.0, LoadLatencySeconds = 1.0, InitDelaySeconds = 0.1 };

    [Fact]
    public void An_interstitial_is_loaded_at_start_shown_closed_and_loaded_again()
    {
        using var ads = new AdScene(new AdSettings { CountdownSeconds = 1.0 });
        ads.StartedAndInterstitialReady();

        var show = ads.ShowInterstitial("level_end");
        ads.Host.Step();
        Assert.True(ads.Service.Playing);
        Assert.Equal("level_end", ads.ShownAd!.Ad!.Placement);

        ads.CloseShownAd();
        ads.Host.StepUntil(() => show.IsDone, maxFrames: 10);

        Assert.False(ads.Service.Playing);
        Assert.True(ads.Service.LastAdShown);
        // The first parameter holds the kind of ad, not the "level_end" placement given to the
        // show call. Single also proves that the revenue was reported once.
        Assert.Equal("interstitial", Assert.Single(ads.EventsNamed("sv_revenue")).Parameters![0].StringValue);
        // Nothing asks for this load: closing an interstitial is enough to get the next one.
        ads.Host.StepUntil(() => ads.Service.InterstitialReady, maxFrames: 300);
    }

    [Fact]
    public void An_interstitial_that_is_not_ready_is_reported_and_nothing_plays()
    {
        using var ads = new AdScene(NoFill);
        ads.Host.StepUntil(() => ads.Start.IsDone, maxFrames: 60);

        var show = ads.ShowInterstitial();
        ads.Host.Step();

        Assert.True(show.IsDone);
        Assert.False(ads.Service.LastAdShown);
        Assert.Single(ads.EventsNamed("sv_interstitial_not_ready"));
    }

    [Fact]
    public void Without_an_interstitial_id_the_show_routine_ends_at_once_and_reports_nothing()
    {
        using var ads = new AdScene(keys: new TestAdKeys(interstitial: null));
        ads.Host.StepUntil(() => ads.Start.IsDone, maxFrames: 60);
        // Switched on by hand, so that the check of AnyVisible below starts from an active button
        // and not from its usual state.
        ads.Service.emergencyNextButton!.SceneObject.SetActive(true);

        var show = ads.ShowInterstitial();

        // No frame is stepped after the start, so the routine has to finish inside StartRoutine
        // itself.
        Assert.True(show.IsDone);
        Assert.False(ads.Service.LastAdShown);
        Assert.False(ads.Service.AnyVisible);
        Assert.Empty(ads.Analytics.PendingEvents);
    }

    [Fact]
    public void A_display_failure_is_reported_frees_the_game_and_queues_a_new_load()
    {
        using var ads = new AdScene(new AdSettings { DisplayFails = true });
        ads.StartedAndInterstitialReady();

        var show = ads.ShowInterstitial();
        ads.Host.StepUntil(() => show.IsDone, maxFrames: 10);

        Assert.False(ads.Service.LastAdShown);
        Assert.Equal("AddService.InterstitialDisplayFailed", Assert.Single(ads.EventsNamed("sv_error")).Parameters![0].StringValue);
        Assert.False(ads.Service.InterstitialReady);
        // Accepts both states, so the test does not depend on how soon the queued load begins.
        Assert.True(ads.Service.InterstitialLoad.IsQueuedOrLoading);
    }

    [Fact]
    public void Consecutive_load_failures_back_off_and_a_queued_rewarded_load_holds_the_interstitial_countdown()
    {
        using var ads = new AdScene(NoFill);
        // The wait rises above 1 only when the first failure sets it to 2 s. The tolerance of 0.05
        // below leaves room for about three frames of countdown.
        ads.Host.StepUntil(() => ads.Service.InterstitialLoad.Value > 1f, maxFrames: 120);
        Assert.Equal(2f, ads.Service.InterstitialLoad.Value, 0.05f);

        ads.Service.LoadRewarded();
        ads.Host.Step();
        Assert.True(ads.Service.RewardedLoad.IsLoading);

        var held = ads.Service.InterstitialLoad.Value;
        // Half a second is less than the 1 s load latency, so the rewarded load is still running
        // and the interstitial countdown must not have moved at all.
        ads.Run(0.5);
        Assert.Equal(held, ads.Service.InterstitialLoad.Value);

        // The rewarded failure queues its own retry; from then on only the rewarded countdown runs.
        ads.Host.StepUntil(() => ads.Service.RewardedLoad.Value > 1f, maxFrames: 120);
        Assert.Equal(held, ads.Service.InterstitialLoad.Value);
    }

    [Fact]
    public void LoadRewarded_cuts_a_back_off_short_and_is_ignored_while_loading()
    {
        using var ads = new AdScene(NoFill);
        ads.Host.StepUntil(() => ads.Start.IsDone, maxFrames: 60);
        ads.Service.LoadRewarded();
        ads.Host.StepUntil(() => ads.Service.RewardedLoad.Value > 1f, maxFrames: 120);
        Assert.Equal(2f, ads.Service.RewardedLoad.Value, 0.05f);

        // About 2 s of waiting are left here, yet one frame later the load is running, so the call
        // replaced the wait.
        ads.Service.LoadRewarded();
        ads.Host.Step();
        Assert.True(ads.Service.RewardedLoad.IsLoading);

        // A second request during a load must not put the timer back into the queue.
        ads.Service.LoadRewarded();
        Assert.True(ads.Service.RewardedLoad.IsLoading);
    }

    [Fact]
    public void Offline_every_load_fails_at_once_and_retries_after_2_seconds()
    {
        using var ads = new AdScene(new AdSettings { InitDelaySeconds = 0.1 });
        ads.Host.StepUntil(() => ads.Start.IsDone, maxFrames: 60);
        ads.Host.Scene.FindObjectOfType<Tipblock.Platform.Local.PlatformServices>()!.Reachability.ForcedOffline = true;

        // Three rounds show that the wait stays at 2 s while offline, where repeated failures
        // would otherwise raise it to 4 and 8.
        for (var retry = 0; retry < 3; retry++)
        {
            ads.Host.StepUntil(() => ads.Service.InterstitialLoad.Value > 1.9f, maxFrames: 200);
            Assert.Equal(2f, ads.Service.InterstitialLoad.Value, 0.05f);
            // Lets the countdown fall to about 1.8, below the 1.9 awaited above. Without it the
            // next round would pass at once on the same retry.
            ads.Run(0.2);
        }
    }

    [Fact]
    public void A_watched_rewarded_ad_grants_the_reward_and_is_not_loaded_again_until_asked()
    {
        using var ads = new AdScene(new AdSettings { CountdownSeconds = 1.0 });
        ads.Host.StepUntil(() => ads.Start.IsDone, maxFrames: 60);
        // Rewarded ads are loaded only on request, unlike the interstitial that start-up loads by
        // itself.
        ads.Service.LoadRewarded();
        ads.Host.StepUntil(() => ads.Service.RewardedReady, maxFrames: 300);

        var show = ads.Service.StartRoutine(ads.Service.CoShowRewarded());
        ads.Host.Step();
        ads.CloseShownAd();
        ads.Host.StepUntil(() => show.IsDone, maxFrames: 10);

        Assert.True(ads.Service.LastRewardedReceived);
        Assert.True(ads.Service.LastAdShown);
        // Idle, neither queued nor loading: the service waits for the next LoadRewarded call.
        Assert.True(ads.Service.RewardedLoad.IsIdle);
    }

    [Fact]
    public void Two_clicks_on_one_interstitial_report_one_click()
    {
        using var ads = new AdScene(new AdSettings { CountdownSeconds = 1.0 });
        ads.StartedAndInterstitialReady();
        ads.ShowInterstitial();
        ads.Host.Step();

        // Both clicks land on the same shown ad with no frame between them, and only one may be
        // reported.
        ads.ShownAd!.ClickBody();
        ads.ShownAd!.ClickBody();
        ads.Host.Step(2);

        Assert.Equal("interstitial", Assert.Single(ads.EventsNamed("sv_ad_click")).Parameters![0].StringValue);
    }

    [Fact]
    public void The_banner_shows_on_its_first_load_only_and_reports_one_click_per_impression()
    {
        using var ads = new AdScene(new AdSettings { BannerRefreshSeconds = 2.0, LoadLatencySeconds = 0.5 }, new TestAdKeys(banner: "banner-unit"));
        ads.Host.StepUntil(() => ads.Host.Scene.FindObjectOfType<BannerView>() is not null, maxFrames: 300);
        var banner = ads.Host.Scene.FindObjectOfType<BannerView>()!;

        banner.Click();
        banner.Click();
        ads.Host.Step(2);
        Assert.Single(ads.EventsNamed("sv_ad_click"));

        // The refresh is a new impression, whose click counts again.
        ads.Run(2.5);
        // Looked up again, so the test does not rely on the refresh keeping the same view.
        ads.Host.Scene.FindObjectOfType<BannerView>()!.Click();
        ads.Host.Step(2);
        Assert.Equal(2, ads.EventsNamed("sv_ad_click").Count());

        // Later loads must not put a hidden banner back.
        ads.Service.HideBanner();
        ads.Host.Step();
        // Five seconds cover two refresh periods of 2 s, time enough for a later load to bring the
        // banner back.
        ads.Run(5);
        Assert.Null(ads.Host.Scene.FindObjectOfType<BannerView>());
    }

    [Fact]
    public void The_banners_space_is_kept_before_the_first_banner_comes_and_given_back_once_it_is_hidden()
    {
        // A latency of 30 s guarantees that no banner arrives during the second that is run.
        using var ads = new AdScene(new AdSettings { LoadLatencySeconds = 30 }, new TestAdKeys(banner: "banner-unit"));
        ads.Run(1);
        Assert.Null(ads.Host.Scene.FindObjectOfType<BannerView>());
        Assert.Equal(50f, ads.Service.BannerHeight);

        ads.Service.HideBanner();
        Assert.Equal(0f, ads.Service.BannerHeight);

        // These keys name no banner unit, so no space may be reserved.
        using var withoutBanner = new AdScene(keys: new TestAdKeys());
        withoutBanner.Run(1);
        Assert.Equal(0f, withoutBanner.Service.BannerHeight);
    }

    [Fact]
    public void The_emergency_button_frees_an_ad_that_never_gives_control_back()
    {
        // The ad can be closed, but the service is never told, so Playing would stay true without
        // the button.
        using var ads = new AdScene(new AdSettings { NeverReturns = true, CountdownSeconds = 1.0 });
        ads.StartedAndInterstitialReady();
        var show = ads.ShowInterstitial();
        ads.Host.Step();
        ads.CloseShownAd();

        ads.Run(3);
        Assert.True(ads.Service.Playing);
        Assert.False(ads.Service.AnyVisible);

        // Together with the 3 s above, this places the button's appearance between about 3 and 5.1
        // s after the close.
        ads.Run(2.1);
        Assert.True(ads.Service.AnyVisible);
        // Calls the handler directly with id -1, the left mouse button, so no ray-cast or event
        // system is needed.
        ads.Service.emergencyNextButton!.OnPointerClick(new Tipblock.Engine.UI.PointerEventData(-1));
        ads.Host.Step(2);

        Assert.True(show.IsDone);
        Assert.False(ads.Service.Playing);
        // The ad was on screen, so it counts as shown although it never handed control back.
        Assert.True(ads.Service.LastAdShown);
        Assert.False(ads.Service.AnyVisible);
    }

    /// <summary>
    /// Two- and three-letter codes and the full name all count, and the two-letter code in any
    /// case. An empty country counts as not China.
    /// </summary>
    [Theory]
    [InlineData("cn", true)]
    [InlineData("CN", true)]
    [InlineData("Cn", true)]
    [InlineData("chn", true)]
    [InlineData("China", true)]
    [InlineData("US", false)]
    [InlineData("", false)]
    public void The_configuration_country_decides_IsInChina_before_start_up_ends(string country, bool inChina)
    {
        using var ads = new AdScene(new AdSettings { CountryCode = country, InitDelaySeconds = 0.1 });
        ads.Host.StepUntil(() => ads.Start.IsDone, maxFrames: 60);

        Assert.Equal(inChina, ads.Service.IsInChina);
    }

    [Fact]
    public void An_sdk_that_never_initialises_keeps_start_up_waiting_and_shows_nothing()
    {
        using var ads = new AdScene(new AdSettings { Initializes = false });
        ads.Run(5);
        Assert.False(ads.Start.IsDone);

        var show = ads.ShowInterstitial();
        ads.Host.Step();
        // Even before start-up has ended, a show call must return instead of waiting for the SDK,
        // or the game would hang with it.
        Assert.True(show.IsDone);
        Assert.False(ads.Service.LastAdShown);
    }
}
