using Xunit;

namespace Tipblock.Tipblock.Tests;

/// <summary>
/// Undo in the real window with real X input: a roll, then Z, and the screen is the one from before the roll.
/// The screenshots stay in test-results/screenshots/undo/.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class UndoWindowTests : IDisposable
{
    // Pixels that differ visibly between two pictures of the same board: the software renderer's dithering only.
    private const float SameBoard = 0.002f;

    // A roll moves the block by a cell: well over a percent of the screen changes.
    private const float RolledBoard = 0.01f;

    private readonly TemporaryDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_roll_then_Z_puts_the_board_back_to_its_picture_before_the_roll()
    {
        using var screen = VirtualScreen.Start();
        var shots = ScreenshotFolder.For("undo");

        // A swipe table's key is one timed quarter turn; no ad fills, so nothing but the board changes.
        using var game = GameWindow.Start(screen, _data.Path, shots, "--level-table", "8K", "--ads-fill", "0");
        game.WaitForLog(@"Main: level 1 \(\w+\) started$");

        // A first roll taken back ends what a new player's first roll ends (the hand that shows the gesture, the
        // line about the keys), so the board is all that differs between the pictures that follow.
        game.PressKey("Up");
        game.WaitForLog(@"^\[Log\] 1$");
        game.PressKey("z");
        game.WaitForLog("roll undone");
        var before = game.CaptureAtRest("1-before", GameScreens.ShowsBoard);

        // Up rolls along board +x, the first roll of the level tool's solution; the roll count goes on from the first.
        game.PressKey("Up");
        game.WaitForLog(@"^\[Log\] 2$");
        var rolled = game.CaptureAtRest("2-rolled", GameScreens.ShowsBoard);
        Assert.True(rolled.ChangedShare(before) > RolledBoard, $"the key did not roll the block: {rolled.ChangedShare(before):P2} of the screen changed\n{string.Join('\n', game.Log.Lines.Where(l => !l.StartsWith('\t')))}");

        game.PressKey("z");
        game.WaitForLog("roll undone");
        var undone = game.CaptureAtRest("3-undone", GameScreens.ShowsBoard);

        Assert.True(undone.ChangedShare(before) < SameBoard, $"after the undo {undone.ChangedShare(before):P2} of the screen differs from the picture before the roll");
        EndToEndTests.AssertClosesCleanly(game);
    }
}
