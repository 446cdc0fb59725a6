/*
 * Checks which labels the local ad placeholders put on screen while ShowsAdDetails is off and on.
 * Started builds a host whose ad SDK has had its initialisation delay, a test loads and shows an
 * ad through host.Services.Ads, and Texts collects the active labels under the view's scene
 * object. The tests move time with host.Wait and host.Step, so a load has to be waited out before
 * its view is looked up.
 */
using Tipblock.Engine;
using Tipblock.Engine.UI;
using Tipblock.Platform.Ads;
using Tipblock.Platform.Local.Ads;
using Tipblock.Platform.Local.Settings;

namespace Tipblock.Platform.Local.Tests.Ads;

/// <summary>The placeholders name their network and ad unit only while the SDK shows details to testers.</summary>
public sealed class AdDetailsTests
{
    private const string BannerUnit = "ban-7";
    private const string InterstitialUnit = "inter-7";

    [Fact]
    public void The_banner_names_its_unit_only_from_when_details_are_asked_for()
    {
        using var host = Started();
        var ads = host.Services.Ads;
        ads.Banner.Create(BannerUnit, BannerPosition.BottomCenter);
        ads.Banner.Show(BannerUnit);
        host.Wait(new AdSettings().LoadLatencySeconds + 0.1);
        var banner = host.Find<BannerView>()!;
        // Copied into a list before the switch is turned on, so the later change to the banner
        // cannot alter it.
        var plain = Texts(banner.SceneObject);

        ads.ShowsAdDetails = true;
        host.Step();

        Assert.Contains("Ad", plain);
        Assert.DoesNotContain(plain, t => t.Contains(BannerUnit, StringComparison.Ordinal));
        Assert.Contains(Texts(banner.SceneObject), t => t.Contains(BannerUnit, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_interstitial_names_its_unit_only_with_details(bool details)
    {
        using var host = Started();
        var ads = host.Services.Ads;
        ads.ShowsAdDetails = details;
        ads.Interstitial.Load(InterstitialUnit);
        host.Wait(new AdSettings().LoadLatencySeconds + 0.1);

        ads.Interstitial.Show(InterstitialUnit, "level_end");
        var texts = Texts(host.Find<FullScreenAdView>()!.SceneObject);

        Assert.Contains("Ad", texts);
        // One check for both rows: with details false no label may contain inter-7, with true at
        // least one must.
        Assert.Equal(details, texts.Any(t => t.Contains(InterstitialUnit, StringComparison.Ordinal)));
    }

    private static PlatformTestHost Started()
    {
        var host = new PlatformTestHost(new PlatformSettings());
        host.Services.Ads.Initialize();
        host.Wait(new AdSettings().InitDelaySeconds + 0.1);
        return host;
    }

    private static List<string> Texts(SceneObject root) =>
        [.. root.GetComponentsInChildren<Text>().Where(t => t.IsActiveAndEnabled).Select(t => t.text)];
}
