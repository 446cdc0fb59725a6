/*
 * Drives the settings panel on the loaded main scene with simulated taps, then reads back its
 * state and screen rectangles. StartOn loads the scene and steps it, Tap presses and releases at a
 * screen point, and PanelRect, Centre and Flat supply the rectangles and points. One test checks
 * that a tap outside only closes the panel, the other that the box fits the rows on show. The
 * calling test owns the host that StartOn returns and disposes it.
 */
using System.Numerics;
using Tipblock.Engine.Input;
using Tipblock.Engine.Rendering;
using Tipblock.Engine.UI;
using Tipblock.Game.Tests.Game;
using Tipblock.Platform.Local.Settings;
using Xunit;

namespace Tipblock.Game.Tests.Audio;

/// <summary>The settings button and its panel on the real main scene.</summary>
// The vibration row follows the shared vibrator, which every started scene connects.
[Collection(SoundManagerInstance.Name)]
public sealed class SettingsPanelTests
{
    [Fact]
    public void A_tap_outside_the_open_panel_closes_it_and_does_not_roll_the_block()
    {
        using var host = StartOn("10T");
        var panel = host.Scene.FindObjectOfType<SettingsPanel>()!;
        var player = host.Scene.FindObjectOfType<PlayerBase>()!;
        var block = host.Scene.FindObjectOfType<BlockBase>()!;
        var camera = Camera.FindMain(host.Scene)!;
        // Two units along x from the block, projected to the screen. The assertion below guards
        // the premise: a point inside the panel's rectangle would not make an outside tap.
        var besideBlock = Flat(camera.WorldToScreenPoint(block.Transform.Position + new Vector3(2f, 0f, 0f)));
        Assert.False(PanelRect(panel).Contains(besideBlock));

        Tap(host, Centre(panel.openButton!.GetComponent<Image>()!.ScreenRect));
        var opened = panel.IsOpen;
        // Taken after the opening tap, so that anything that tap did to the player or the block is
        // not counted against the outside tap.
        var before = (player.RollCount, block.Transform.Position);
        Tap(host, besideBlock);
        host.Step(30);
        var afterOutsideTap = (panel.IsOpen, player.RollCount, block.Transform.Position);

        // The same tap with the panel closed is a roll: the one above was really taken by the panel.
        Tap(host, besideBlock);
        // The same thirty steps as after the first outside tap, so both taps get equal time to
        // produce a roll.
        host.Step(30);

        Assert.True(opened);
        Assert.Equal((false, before.RollCount, before.Position), afterOutsideTap);
        Assert.Equal(before.RollCount + 1, player.RollCount);
    }

    [Theory]
    [InlineData(false, 1, Label = "without a vibrator, the sound row alone")]
    [InlineData(true, 2, Label = "with a vibrator, the sound and vibration rows")]
    public void The_open_panel_fits_its_visible_rows(bool hasVibrator, int rowCount)
    {
        using var host = StartOn("10T", new PlatformSettings { Haptics = new HapticsSettings { HasVibrator = hasVibrator } });
        var panel = host.Scene.FindObjectOfType<SettingsPanel>()!;
        Tap(host, Centre(panel.openButton!.GetComponent<Image>()!.ScreenRect));

        // Sound comes before vibration, so the list runs from top to bottom. Hidden rows are
        // dropped, which makes rows[0] and rows[^1] the same row when only one shows.
        var rows = new[] { panel.soundToggle!.SceneObject, panel.vibrationToggle!.SceneObject }
            .Where(row => row.ActiveSelf)
            .Select(row => row.GetComponent<Image>()!.ScreenRect)
            .ToList();
        var box = PanelRect(panel);
        // Y grows upwards, so a top edge is Y + Height. With a box at 100 of height 200 and a
        // first row at 220 of height 60, the margin is 300 - 280 = 20.
        var topMargin = box.Y + box.Height - (rows[0].Y + rows[0].Height);
        var bottomMargin = rows[^1].Y - box.Y;

        Assert.Equal(rowCount, rows.Count);
        Assert.True(topMargin > 0f, $"top margin {topMargin}");
        Assert.Equal(topMargin, bottomMargin, 0.5f);
        for (var i = 1; i < rows.Count; i++)
        {
            Assert.True(rows[i].Y + rows[i].Height <= rows[i - 1].Y, "rows overlap");
        }
    }

    private static GameTestHost StartOn(string table, PlatformSettings? platformSettings = null)
    {
        var host = new GameTestHost();
        PinnedAbGroups.Store(host.Engine.Preferences);
        var main = MainScene.Load(host, platformSettings: platformSettings);
        // Set before the steps below, so the chosen table is in place when they run.
        main.levelTableOverride = table;
        host.Step(10);
        return host;
    }

    private static ScreenRect PanelRect(SettingsPanel panel) => panel.panel!.GetComponent<Image>()!.ScreenRect;

    private static void Tap(GameTestHost host, Vector2 at)
    {
        // Press and release each get their own step; without one between them the release would
        // replace the press before any frame saw it.
        host.Engine.Input.SetPointer(new PointerSample(-1, at, true));
        host.Step();
        host.Engine.Input.SetPointer(new PointerSample(-1, at, false));
        host.Step();
    }

    private static Vector2 Centre(ScreenRect rect) => new(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));

    private static Vector2 Flat(Vector3 screen) => new(screen.X, screen.Y);
}
