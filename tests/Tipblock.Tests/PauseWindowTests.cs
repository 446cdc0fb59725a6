using System.Diagnostics;
using Xunit;

namespace Tipblock.Tipblock.Tests;

/// <summary>
/// The pause in the real window under a window manager, played with real X input: Esc opens and closes the
/// menu and game time stands still while it is open, a window that loses its focus or is minimised comes back
/// paused, and Ctrl+Q saves and ends the run.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PauseWindowTests : IDisposable
{
    private const int PausedSeconds = 4;

    private readonly TemporaryDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Esc_pauses_with_time_standing_still_focus_loss_and_minimising_pause_and_ctrl_q_saves_and_quits()
    {
        using var screen = VirtualScreen.Start();
        using var manager = WindowManager.Start(screen);
        var run = Stopwatch.StartNew();
        using var game = GameWindow.Start(screen, _data.Path, ScreenshotFolder.For("pause-window"), "--level-table", "8T", "--ads-fill", "0");
        game.WaitForLog(@"Main: level 1 \(.+\) started$");
        // No ads, so no banner comes in while the pictures are compared.
        var playing = game.CaptureAtRest("1-playing", _ => true);

        game.PressKey("Escape");
        game.WaitForLog(@"PauseMenu: paused \(back key\)$");
        var paused = game.CaptureWhen("2-paused", image => image.ChangedShare(playing) > 0.5f);
        Assert.True(paused.ChangedShare(playing) > 0.5f, "the menu and its dimmed backdrop do not cover the game");

        // Paused, a roll key does nothing and nothing moves.
        game.PressKey("Up");
        Thread.Sleep(TimeSpan.FromSeconds(PausedSeconds));
        var stillPaused = game.Capture("3-still-paused");
        Assert.True(stillPaused.ChangedShare(paused) < 0.002f, "the screen changed while paused");

        game.PressKey("Escape");
        game.WaitForLog("PauseMenu: resumed$");
        var resumed = game.CaptureAtRest("4-resumed", image => image.ChangedShare(playing) < 0.02f);
        Assert.True(resumed.ChangedShare(playing) < 0.02f, "the board did not come back as it was, or the key pressed while paused rolled it");
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("DragBlock: landed at", StringComparison.Ordinal));

        manager.OpenOtherWindow("Elsewhere");
        game.WaitForLog(@"PauseMenu: paused \(window lost focus\)$");
        game.Activate();
        var back = game.CaptureWhen("5-focus-back", image => image.ChangedShare(paused) < 0.05f);
        Assert.True(back.ChangedShare(paused) < 0.05f, "the menu is not open after the focus came back");

        game.PressKey("Escape");
        game.WaitForLog("PauseMenu: resumed$");
        game.Minimize();
        game.WaitForLog(@"PauseMenu: paused \(window minimised\)$");
        game.Activate();
        var restored = game.CaptureWhen("6-restored", image => image.ChangedShare(paused) < 0.05f);
        Assert.True(restored.ChangedShare(paused) < 0.05f, "the menu is not open after the window came back");

        var result = game.PressKeyToExit("ctrl+q");
        var elapsed = run.Elapsed.TotalSeconds;

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains(game.Log.Lines, l => l.StartsWith("[Log] Tipblock: shutting down (the player quit)", StringComparison.Ordinal));
        var played = SavedProgress.SettingsRecord(_data.Path, "after Ctrl+Q").totalPlayTime;
        Assert.True(played > 0.5 && played < elapsed - PausedSeconds, $"{played} s of play saved over a run of {elapsed} s with {PausedSeconds} s paused\n{result}");
    }
}
