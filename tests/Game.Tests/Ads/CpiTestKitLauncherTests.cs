/*
 * Puts two launchers in one scene before its first frame, so both run in the same step, and checks
 * that a single kit results, with its wrapper set and the engagement interval at 30.
 */
using Sorvan.HyperCasual;
using Xunit;

namespace Tipblock.Game.Tests.Ads;

public sealed class CpiTestKitLauncherTests
{
    [Fact]
    public void The_launcher_creates_one_kit_with_its_wrapper_from_the_template_only_when_none_exists()
    {
        using var host = new GameTestHost();
        _ = typeof(CpiTestKit).Assembly;
        host.AddPlatform();
        host.Scene.CreateObject("Launcher").AddComponent<CpiTestKitLauncher>();
        host.Scene.CreateObject("Second launcher").AddComponent<CpiTestKitLauncher>();

        host.Step();

        var kit = Assert.Single(host.Scene.FindObjectsOfType<CpiTestKit>());
        Assert.NotNull(kit.adjust);
        Assert.Equal(30f, kit.engagementEventInterval);
    }
}
