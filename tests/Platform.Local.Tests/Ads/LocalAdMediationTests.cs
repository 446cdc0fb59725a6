/*
 * Drives the local ad SDK through whole ad lives: initialise, load, show, click, close and
 * refresh. Host builds a platform from an AdSettings and initialises its ads, AdEvents or a
 * counter records the callbacks, and the tests then compare those with the views on screen and
 * with the rows that host.Reader finds in the record. Callbacks arrive on later frames, so an
 * assertion placed before a host.Step checks that nothing was raised inside the call itself. The
 * caller of Host owns the result and disposes it.
 */
using Tipblock.Engine.UI;
using Tipblock.Platform.Ads;
using Tipblock.Platform.Local.Ads;
using Tipblock.Platform.Local.Settings;
using Tipblock.Platform.Local.Ui;

namespace Tipblock.Platform.Local.Tests.Ads;

public sealed class LocalAdMediationTests
{
    private const string Unit = "inter-1";

    /// <summary>
    /// Waits for the default initialisation delay, not for the one in the settings passed in. A
    /// test that needs another InitDelaySeconds has to build its host itself, as the first test
    /// does.
    /// </summary>
    private static PlatformTestHost Host(AdSettings? ads = null)
    {
        var host = new PlatformTestHost(new PlatformSettings { Ads = ads ?? new AdSettings() });
        host.Services.Ads.Initialize();
        host.Wait(new AdSettings().InitDelaySeconds + 0.1);
        return host;
    }

    private static IAdMediationSdk Ads(PlatformTestHost host) => host.Services.Ads;

    /// <summary>
    /// Waits for the default load latency plus 0.1 seconds, so it suits hosts that leave
    /// LoadLatencySeconds alone. It does not check that the load succeeded, which lets tests of
    /// failing loads use it too.
    /// </summary>
    private static void LoadInterstitial(PlatformTestHost host)
    {
        Ads(host).Interstitial.Load(Unit);
        host.Wait(new AdSettings().LoadLatencySeconds + 0.1);
    }

    [Fact]
    public void It_initialises_after_its_delay_with_the_configured_country()
    {
        using var host = new PlatformTestHost(new PlatformSettings { Ads = new AdSettings { InitDelaySeconds = 1, CountryCode = "cn" } });

        host.Services.Ads.Initialize();
        // Initialize only starts the delay of 1 second: until it is over, the flag is false and
        // the configuration null.
        Assert.False(host.Services.Ads.IsInitialized);
        Assert.Null(host.Services.Ads.Configuration);
        host.Wait(1.1);

        Assert.True(host.Services.Ads.IsInitialized);
        Assert.Equal("cn", host.Services.Ads.Configuration!.CountryCode);
    }

    [Fact]
    public void An_sdk_that_never_initialises_fails_every_load_as_not_initialised()
    {
        using var host = new PlatformTestHost(new PlatformSettings { Ads = new AdSettings { Initializes = false } });
        var events = new AdEvents(host.Services.Ads);

        host.Services.Ads.Initialize();
        // Far longer than the default delay is likely to be needed for, so the failure below comes
        // from an SDK that stays uninitialised and not from one still starting.
        host.Wait(30);
        LoadInterstitial(host);

        Assert.False(host.Services.Ads.IsInitialized);
        Assert.Equal([$"interstitial load failed {Unit} NotInitialized"], events.Lines);
    }

    [Theory]
    [InlineData("fill 1 loads", 1.0, true, "")]
    [InlineData("fill 0 fails", 0.0, true, $"interstitial load failed {Unit} NoFill")]
    [InlineData("offline fails", 1.0, false, $"interstitial load failed {Unit} NoNetwork")]
    public void A_load_is_ready_after_its_latency_or_fails_with_a_reason(string because, double fill, bool online, string expected)
    {
        using var host = Host(new AdSettings { FillRate = fill, LoadLatencySeconds = 2 });
        var events = new AdEvents(Ads(host));
        // Switched after initialisation and 1.1 seconds ahead of the load, so the offline row
        // fails for its network and not as NotInitialized.
        host.InterfaceUp = online;
        host.Wait(1.1);

        Ads(host).Interstitial.Load(Unit);
        host.Wait(1.9);
        // At 1.9 of the 2 seconds neither result may show: the unit is not ready and no failure
        // has been reported. Only the steps below bring the answer.
        Assert.False(Ads(host).Interstitial.IsReady(Unit), because);
        Assert.Empty(events.Lines);
        host.Step(2);

        // Readiness and a failure line exclude each other: a row that expects a line must also
        // leave the unit not ready, and the row that expects none must leave it ready.
        Assert.True(Ads(host).Interstitial.IsReady(Unit) == (expected.Length == 0), because);
        Assert.Equal(expected.Length == 0 ? [] : [expected], events.Lines);
    }

    [Fact]
    public void A_fill_rate_between_0_and_1_fills_about_that_share_of_loads()
    {
        using var host = Host(new AdSettings { FillRate = 0.3, LoadLatencySeconds = 0 });
        var failures = 0;
        Ads(host).Interstitial.LoadFailed += (_, _) => failures++;

        // Each load has its own unit, so the 200 outcomes are separate draws and no load meets an
        // ad that is already there. With no latency, the single step below delivers the answers.
        for (var i = 0; i < 200; i++)
        {
            Ads(host).Interstitial.Load($"u{i}");
        }

        host.Step();

        // 200 loads at 0.3 give 60 fills on average, with a standard deviation of about 6.5, so 40
        // to 80 leaves about three deviations on either side. Were no answers delivered, the count
        // would be 200 and the check would fail.
        Assert.InRange(200 - failures, 40, 80);
    }

    [Fact]
    public void A_display_failure_rate_fails_about_that_share_of_shows_and_the_others_go_on_screen()
    {
        using var host = Host(new AdSettings { DisplayFailRate = 0.4, LoadLatencySeconds = 0, CountdownSeconds = 0 });
        var failures = 0;
        Ads(host).Interstitial.DisplayFailed += (_, _, _) => failures++;

        for (var i = 0; i < 100; i++)
        {
            Ads(host).Interstitial.Load(Unit);
            host.Step();
            Ads(host).Interstitial.Show(Unit);
            // A failed show leaves no view, hence the null check. A view that did open closes at
            // once because the countdown is 0, which clears the screen for the next round.
            host.Find<FullScreenAdView>()?.Close();
            host.Step();
        }

        // 100 shows at 0.4 give 40 failures on average, with a standard deviation of about 4.9.
        // The next check ties the two outcomes together: 38 failures, for example, must leave
        // exactly 62 impressions.
        Assert.InRange(failures, 25, 55);
        Assert.Equal(100L - failures, host.Reader.Count("ad_impressions"));
    }

    [Fact]
    public void A_shown_interstitial_covers_the_screen_counts_down_and_reports_revenue_clicks_and_hidden_on_later_frames()
    {
        using var host = Host(new AdSettings { CountdownSeconds = 3, InterstitialRevenue = 0.02 });
        var events = new AdEvents(Ads(host));
        LoadInterstitial(host);

        Ads(host).Interstitial.Show(Unit, "level_end");
        var view = host.Find<FullScreenAdView>()!;
        Assert.Empty(events.Lines);
        host.Step();
        Assert.Equal([$"interstitial revenue {Unit} 0.02"], events.Lines);
        // Showing uses up the loaded ad, so the unit needs another load before it can be shown
        // again.
        Assert.False(Ads(host).Interstitial.IsReady(Unit));

        view.ClickBody();
        view.ClickBody();
        // The countdown of 3 seconds is still running, so this close is ignored and the view is
        // still there after the next frame. Clicks on the body count meanwhile.
        view.Close();
        host.Step();
        Assert.False(view.CanClose);
        Assert.NotNull(host.Find<FullScreenAdView>());

        host.Wait(3);
        view.Close();
        // One revenue line and two clicks. The hidden line is missing until the next frame,
        // although the ad has already been told to close.
        Assert.Equal(3, events.Lines.Count);
        host.Step();

        Assert.Null(host.Find<FullScreenAdView>());
        Assert.Equal([$"interstitial revenue {Unit} 0.02", $"interstitial clicked {Unit}", $"interstitial clicked {Unit}", $"interstitial hidden {Unit}"], events.Lines);
        var reader = host.Reader;
        Assert.Equal(["interstitial|inter-1|level_end|Local Test Network"], reader.Rows("SELECT format, ad_unit, placement, network FROM ad_impressions;"));
        Assert.Equal(["0.02|USD"], reader.Rows("SELECT revenue, currency FROM ad_revenue;"));
        Assert.Equal(2, reader.Count("ad_clicks"));
    }

    [Fact]
    public void With_the_pointer_the_body_is_a_click_and_the_close_button_closes_once_the_countdown_is_over()
    {
        using var host = Host(new AdSettings { CountdownSeconds = 1 });
        var events = new AdEvents(Ads(host));
        LoadInterstitial(host);
        Ads(host).Interstitial.Show(Unit);
        host.Step();
        var view = host.Find<FullScreenAdView>()!;
        // Inactive images are searched too, so a part is found whatever its state. Single makes
        // the test fail if a name is missing or used twice.
        Image Part(string name) => view.GetComponentsInChildren<Image>(includeInactive: true).Single(i => i.Name == name);

        host.ClickAt(Part("Body"));
        host.Wait(1);
        host.ClickAt(Part("Close"));
        host.Step();

        Assert.Null(host.Find<FullScreenAdView>());
        Assert.Equal([$"interstitial revenue {Unit} 0.012", $"interstitial clicked {Unit}", $"interstitial hidden {Unit}"], events.Lines);
    }

    [Fact]
    public void A_rewarded_ad_watched_to_the_end_grants_its_reward_before_it_is_hidden()
    {
        using var host = Host(new AdSettings { CountdownSeconds = 1 });
        var events = new AdEvents(Ads(host));
        Ads(host).Rewarded.Load("rew-1");
        host.Wait(1.1);

        Ads(host).Rewarded.Show("rew-1");
        host.Wait(1.1);
        host.Find<FullScreenAdView>()!.Close();
        host.Step();

        // Comparing the whole list fixes the order: the reward has to come before hidden, so a
        // listener that settles the result on hidden already knows of it.
        Assert.Equal(["rewarded revenue rew-1 0.025", "rewarded reward rew-1 1", "rewarded hidden rew-1"], events.Lines);
    }

    [Theory]
    [InlineData("display fails", true, true)]
    [InlineData("not loaded", false, false)]
    public void A_show_that_cannot_display_fails_on_the_next_frame_without_an_impression(string because, bool displayFails, bool loaded)
    {
        using var host = Host(new AdSettings { DisplayFails = displayFails });
        var events = new AdEvents(Ads(host));
        if (loaded)
        {
            LoadInterstitial(host);
        }

        Ads(host).Interstitial.Show(Unit);
        Assert.Empty(events.Lines);
        host.Step();

        // Only the start of the line is compared, because the two rows fail for different reasons
        // and may carry different error codes. Single also rules out a second failure report.
        Assert.Single(events.Lines, l => l.StartsWith($"interstitial display failed {Unit}", StringComparison.Ordinal));
        Assert.Null(host.Find<FullScreenAdView>());
        Assert.True(host.Reader.Count("ad_impressions") == 0, because);
    }

    [Fact]
    public void An_ad_that_never_returns_closes_but_never_says_hidden()
    {
        using var host = Host(new AdSettings { NeverReturns = true, CountdownSeconds = 1 });
        var events = new AdEvents(Ads(host));
        LoadInterstitial(host);

        Ads(host).Interstitial.Show(Unit);
        host.Wait(1.1);
        host.Find<FullScreenAdView>()!.Close();
        // A minute of frames after the close gives a late hidden callback ample time to appear.
        // The view itself must still go away.
        host.Wait(60);

        Assert.Null(host.Find<FullScreenAdView>());
        Assert.DoesNotContain(events.Lines, l => l.Contains("hidden", StringComparison.Ordinal));
    }

    [Fact]
    public void The_banner_shows_at_the_bottom_once_loaded_and_makes_one_impression_per_refresh_until_hidden()
    {
        using var host = Host(new AdSettings { BannerRefreshSeconds = 10, LoadLatencySeconds = 1 });
        var events = new AdEvents(Ads(host));
        var banner = Ads(host).Banner;
        var shown = false;
        banner.Loaded += (unit, _) =>
        {
            // A refresh raises Loaded again, so without this flag the handler would call Show
            // after each refresh, and also after the banner has been hidden.
            if (!shown)
            {
                shown = true;
                banner.Show(unit);
            }
        };

        banner.Create("ban-1", BannerPosition.BottomCenter);
        banner.SetBackgroundColor("ban-1", new Engine.Color(0.75f, 0.75f, 0.75f, 0.75f));
        host.Wait(1.1);
        var view = host.Find<BannerView>()!;
        Assert.True(view.GetComponentInChildren<Engine.UI.Image>()!.ScreenRect is { Y: 0f, Width: 540f });
        host.Wait(10);
        view.Click();
        host.Step();
        banner.Hide("ban-1");
        // Three refresh periods pass while the banner is hidden. The list below shows no further
        // revenue for them, so hidden time earns nothing.
        host.Wait(30);
        Assert.Null(host.Find<BannerView>());
        banner.Show("ban-1");

        Assert.NotNull(host.Find<BannerView>());
        Assert.Equal(
            ["banner loaded ban-1", "banner revenue ban-1 0.0008", "banner loaded ban-1", "banner revenue ban-1 0.0008", "banner clicked ban-1", "banner loaded ban-1"],
            events.Lines);
        // Three impressions stand against two revenue lines. No frame runs after the second Show,
        // so a callback queued by it cannot be in the list yet.
        Assert.Equal(3, host.Reader.Count("ad_impressions", "format = 'banner'"));
    }

    /// <summary>
    /// The heights agree with a base of 50 or 90 multiplied by dpi / 160, where the factor does not
    /// fall below 1. At 480 dpi the factor is 3 and 50 becomes 150; at 320 dpi it is 2 and 90
    /// becomes 180; at 96 or an unknown 0 dpi the base stays as it is.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 50f)]
    [InlineData(1920, 1080, 96f, 90f)]
    [InlineData(1080, 1920, 480f, 150f)]
    [InlineData(1600, 2560, 320f, 180f)]
    public void A_banner_is_a_real_banners_height_for_the_screens_size_and_density(int width, int height, float dpi, float expected)
    {
        using var host = Host(new AdSettings { LoadLatencySeconds = 0 });
        (host.Engine.Screen.Width, host.Engine.Screen.Height, host.Engine.Screen.Dpi) = (width, height, dpi);
        var banner = Ads(host).Banner;

        banner.Create("ban-1", BannerPosition.BottomCenter);
        banner.Show("ban-1");
        host.Wait(0.3);

        Assert.Equal(expected, banner.Height);
        var strip = host.Find<BannerView>()!.GetComponentInChildren<Engine.UI.Image>()!.ScreenRect;
        // The strip starts at Y 0 for a bottom banner, so screen coordinates count upwards from
        // the lower edge, and it spans the full width.
        Assert.Equal((0f, (float)width, expected), (strip.Y, strip.Width, strip.Height));
    }

    [Fact]
    public void The_debuggers_open_as_panels_that_close()
    {
        using var host = Host(new AdSettings { CountryCode = "JP" });

        Ads(host).ShowMediationDebugger();
        var panel = host.Find<DebuggerPanel>()!;
        Assert.Contains("Country: JP", panel.Lines);
        panel.Close();
        // The closed panel gets a frame to go away before the next one opens, since Find hands
        // back a single panel and the title below must be the second one's.
        host.Step();
        Ads(host).ShowCreativeDebugger();

        Assert.Equal("Creative debugger", host.Find<DebuggerPanel>()!.Title);
    }
}
