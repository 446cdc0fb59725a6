using System.Numerics;
using Xunit;

namespace Tipblock.Tipblock.Tests;

/// <summary>
/// The controls in the real window, played with real X input: a new player sees how to roll at the foot of
/// the screen, F1 lists the controls, a press on an action and a key rebind it, and after a restart the new
/// key rolls the block while the first-run line stays away.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ControlsWindowTests : IDisposable
{
    // The roll-up row, the first of the card's list, in the 540 x 960 window (screen pixels from the top left).
    private static readonly Vector2 RollUpRow = new(270, 161);

    private readonly TemporaryDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void F1_shows_the_controls_and_a_rebound_key_rolls_the_block_after_a_restart()
    {
        using var screen = VirtualScreen.Start();
        using var manager = WindowManager.Start(screen);
        var screenshots = ScreenshotFolder.For("controls-window");
        using (var first = GameWindow.Start(screen, _data.Path, screenshots, "--level-table", "8T", "--ads-fill", "0"))
        {
            first.WaitForLog(@"Main: level 1 \(.+\) started$");
            first.CaptureAtRest("1-first-run-line", _ => true);
            first.PressKey("Up");
            first.WaitForLog("DragBlock: landed at");
            first.WaitForLog("FirstRunHint: the first roll landed; the line fades$");
            Thread.Sleep(TimeSpan.FromSeconds(1.5));
            var playing = first.CaptureAtRest("2-line-faded", _ => true);

            first.PressKey("F1");
            first.WaitForLog(@"PauseMenu: paused \(controls\)$");
            var controls = first.CaptureWhen("3-controls", image => image.ChangedShare(playing) > 0.5f);
            Assert.True(controls.ChangedShare(playing) > 0.5f, "F1 did not cover the game with the controls");

            first.Click(RollUpRow);
            first.CaptureWhen("4-waiting-for-a-key", image => image.ChangedShare(controls) > 0.002f);
            first.PressKey("i");
            first.WaitForLog("InputActions: RollUp is now I, W$");
            first.CaptureWhen("5-rebound", image => image.ChangedShare(controls) > 0.002f);

            first.PressKey("F1");
            first.WaitForLog("PauseMenu: resumed$");
            var result = first.PressKeyToExit("ctrl+q");
            Assert.True(result.ExitCode == 0, result.ToString());
        }

        using var second = GameWindow.Start(screen, _data.Path, screenshots, "--level-table", "8T", "--ads-fill", "0");
        second.WaitForLog(@"Main: level 1 \(.+\) started$");
        second.CaptureAtRest("6-next-run", _ => true);
        second.PressKey("i");
        second.WaitForLog("DragBlock: landed at");
        second.CaptureAtRest("7-rolled-by-i", _ => true);
        Assert.DoesNotContain(second.Log.Lines, l => l.Contains("FirstRunHint", StringComparison.Ordinal));
        Assert.Equal(0, second.PressKeyToExit("ctrl+q").ExitCode);
    }
}
