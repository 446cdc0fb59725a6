using Xunit;

namespace Tipblock.Tipblock.Tests;

/// <summary>
/// The fullscreen keys in the real window under a window manager, played with real X input on a landscape
/// monitor: F11 fills the screen and Alt+Enter gives the window back its size and place; the last choice is
/// how the next run starts, unless the command line says otherwise.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FullscreenWindowTests : IDisposable
{
    private const int MonitorWidth = 1920;
    private const int MonitorHeight = 1080;

    private readonly TemporaryDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void F11_fills_the_monitor_and_returns_and_the_next_run_starts_as_the_player_left_it()
    {
        using var screen = VirtualScreen.Start(MonitorWidth, MonitorHeight);
        using var manager = WindowManager.Start(screen);
        var shots = ScreenshotFolder.For("fullscreen-window");
        string[] flags = ["--level-table", "8T", "--ads-fill", "0"];

        using (var game = GameWindow.Start(screen, _data.Path, shots, flags))
        {
            game.WaitForLog(@"Main: level 1 \(.+\) started$");
            var window = game.Geometry();
            Assert.Equal((540, 960), (window.Width, window.Height));
            Assert.True(BlackShare(game.CaptureAtRest("1-window", _ => true)) > 0.5f, "the window covers more of the empty screen than its size");

            game.PressKey("F11");
            game.WaitForLog(@"Window: fullscreen on monitor \d+ \(1920×1080\)$");
            Assert.Equal((0, 0, MonitorWidth, MonitorHeight), game.Geometry());
            var full = game.CaptureWhen("2-fullscreen", image => BlackShare(image) < 0.001f);
            Assert.True(BlackShare(full) < 0.001f, $"{BlackShare(full):P1} of the screen is not the game's");
            Assert.True(GameScreens.BlockCentre(full) is not null, "no block on the filled screen");

            game.PressKey("alt+Return");
            game.WaitForLog("Window: back to the window$");
            Assert.Equal(window, game.Geometry());
            game.CaptureWhen("3-window-again", image => BlackShare(image) > 0.5f);

            game.PressKey("F11");
            game.WaitForLog(@"Window: fullscreen on monitor \d+");
            Assert.DoesNotContain(game.Log.Lines, line => line.Contains("PauseMenu: paused", StringComparison.Ordinal));
            Assert.Equal(0, game.Close().ExitCode);
        }

        using (var game = GameWindow.Start(screen, _data.Path, shots, flags))
        {
            game.WaitForLog(@"Window: fullscreen on monitor \d+");
            game.WaitForLog(@"Main: level 1 \(.+\) started$");
            Assert.Equal((0, 0, MonitorWidth, MonitorHeight), game.Geometry());
            game.CaptureWhen("4-next-run-fullscreen", image => BlackShare(image) < 0.001f);
            Assert.Equal(0, game.Close().ExitCode);
        }

        using (var game = GameWindow.Start(screen, _data.Path, shots, [.. flags, "--window", "540x960"]))
        {
            game.WaitForLog(@"Main: level 1 \(.+\) started$");
            Assert.Equal((540, 960), (game.Geometry().Width, game.Geometry().Height));
            Assert.DoesNotContain(game.Log.Lines, line => line.Contains("Window: fullscreen", StringComparison.Ordinal));
        }
    }

    // Openbox draws no desktop: what the game's window does not cover stays black.
    private static float BlackShare(ScreenImage image) => image.Share(ScreenRegion.Whole, p => p.R + p.G + p.B < 8);
}
