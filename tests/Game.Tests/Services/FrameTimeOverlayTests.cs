using Sorvan.HyperCasual;
using Tipblock.Engine.Rendering;
using Tipblock.Engine.UI;
using Tipblock.Game.Tests.Game;
using Xunit;

namespace Tipblock.Game.Tests.Services;

/// <summary>The frame-time overlay over the real main scene, as a tester turns it on from the debug menu.</summary>
public sealed class FrameTimeOverlayTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(1080, 2400)]
    public void The_overlay_leaves_every_button_and_the_caption_uncovered(int width, int height)
    {
        using var game = new PlayingMain();
        game.Host.Engine.Screen.Width = width;
        game.Host.Engine.Screen.Height = height;
        game.Service.SetEnableFpsView(true);
        game.Service.SetEnableLevelMoveDebug(true);
        game.Host.Scene.FindObjectOfType<SettingsPanel>()!.panel!.SetActive(true);
        game.Host.Step();

        var overlay = game.Host.Scene.FindObjectOfType<FpsView>()!.background!.ScreenRect;
        var covered = game.Host.Scene.FindObjectsOfType<Button>()
            .Select(button => (button.Name, button.GetComponent<RectTransform>()!.ScreenRect))
            .Append(("caption", game.Host.Scene.FindObjectOfType<LevelNameText>()!.GetComponent<RectTransform>()!.ScreenRect))
            .Append(("settings panel", game.Host.Scene.FindObjectOfType<SettingsPanel>()!.panel!.GetComponent<RectTransform>()!.ScreenRect))
            .Where(element => Overlap(overlay, element.ScreenRect))
            .Select(element => element.Item1);

        Assert.Empty(covered);
    }

    [Fact]
    public void After_a_window_resize_the_overlay_reads_the_size_the_board_is_drawn_at()
    {
        using var game = new PlayingMain();
        game.Service.SetEnableFpsView(true);
        game.Host.Step();
        var overlay = game.Host.Scene.FindObjectOfType<FpsView>()!;
        Assert.Contains("\n540x960(", overlay.text!.Text, StringComparison.Ordinal);

        game.Host.Engine.Screen.Width = 1600;
        game.Host.Engine.Screen.Height = 900;
        game.Host.Step();

        // As many pixels as the chosen resolution has, in the window's shape.
        Assert.Contains("\n960x540(", overlay.text.Text, StringComparison.Ordinal);
    }

    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
