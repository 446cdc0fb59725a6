using System.Text.Json;
using Tipblock.Engine;
using Tipblock.Engine.UI;
using Tipblock.Game.Tests.Game;
using Tipblock.Platform.Local.Ads;
using Xunit;

namespace Tipblock.Game.Tests.Services;

/// <summary>What only testers see: the level asset's name and the ad units, from when the debug menu is opened.</summary>
public sealed class DebugDetailsTests
{
    private const int FramesPerSecond = 60;

    [Fact]
    public void The_level_asset_name_and_the_banner_unit_show_only_once_the_debug_menu_has_been_opened()
    {
        using var host = new GameTestHost();
        var main = MainScene.Load(host);
        // The ad SDK starts, and the banner loads, within a few seconds.
        host.Step(4 * FramesPerSecond);
        var panel = main.debugPanel!;
        var bannerUnit = BannerUnit();
        var banner = host.Scene.FindObjectOfType<BannerView>()!;

        Assert.False(panel.SceneObject.ActiveInHierarchy);
        Assert.DoesNotContain(Texts(banner.SceneObject), t => t.Contains(bannerUnit, StringComparison.Ordinal));
        Assert.Equal("Level 1", CaptionText(host));

        main.systemService!.ShowDebugMenu();
        host.Step();

        Assert.True(panel.SceneObject.ActiveInHierarchy);
        Assert.Equal("Level1", panel.levelNameText!.text);
        Assert.Contains(Texts(banner.SceneObject), t => t.Contains(bannerUnit, StringComparison.Ordinal));
        Assert.Equal("Level 1", CaptionText(host));
    }

    private static string BannerUnit()
    {
        using var keys = JsonDocument.Parse(File.ReadAllText(Path.Combine(GameTestHost.ContentRoot, "Settings", "AdKeys.json")));
        return keys.RootElement.GetProperty("maxBannerAdUnitId").GetString()!;
    }

    private static string? CaptionText(GameTestHost host) =>
        host.Scene.FindObjectOfType<LevelNameText>()?.GetComponent<Text>() is { IsActiveAndEnabled: true } caption ? caption.text : null;

    private static List<string> Texts(SceneObject root) =>
        [.. root.GetComponentsInChildren<Text>().Where(t => t.IsActiveAndEnabled).Select(t => t.text)];
}
