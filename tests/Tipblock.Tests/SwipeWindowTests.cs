using System.Numerics;
using Xunit;

namespace Tipblock.Tipblock.Tests;

/// <summary>
/// A new player on a swipe table, in the real window with real X input: the first levels played to their
/// cleared cards by mouse swipes along the board's drawn lines, one swipe per roll of the level tool's
/// solution. Every step's screenshot stays in test-results/screenshots/ for a human to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SwipeWindowTests : IDisposable
{
    private const int LevelsPlayed = 5;

    // A short flick, long enough for the interpreter's five judged frames on a slow software-rendered window.
    private const float SwipeLength = 120f;
    private const int SwipeSteps = 12;

    // Where a swipe may run: clear of the caption and its buttons above and the banner below.
    private static readonly Vector2 SwipeAreaMin = new(60f, 240f);
    private static readonly Vector2 SwipeAreaMax = new(VirtualScreen.Width - 60f, VirtualScreen.Height - 140f);

    // A roll moves the block's middle by a cell or more, some 40 pixels along the swipe on these boards.
    private const float MinimumRollOnScreen = 15f;

    private static readonly TimeSpan RollStartTimeout = TimeSpan.FromSeconds(5);

    private readonly TemporaryDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData("8K")]
    [InlineData("10KH")]
    public void A_new_player_clears_the_first_levels_by_swiping_along_the_drawn_board_lines(string table)
    {
        using var screen = VirtualScreen.Start();
        var shots = ScreenshotFolder.For("swipes-" + table);
        var levels = SolvedLevel.FirstOf(table, LevelsPlayed);

        // No ad fills: the interstitial has a test of its own, and here it would only stand between the levels.
        using var game = GameWindow.Start(screen, _data.Path, shots, "--level-table", table, "--ads-fill", "0");
        for (var i = 0; i < levels.Count; i++)
        {
            var (number, level) = (i + 1, levels[i]);
            game.WaitForLog($@"Main: level {number} \({level.Name}\) started$");
            var board = EndToEndTests.CaptureBoard(game, $"{number}-00-{level.Name}");
            for (var roll = 0; roll < level.Swipes.Count; roll++)
            {
                var (swipe, what) = (level.Swipes[roll], $"{level.Name}: the swipe {Heading(level.Swipes[roll])} for roll {roll + 1}");
                Swipe(game, board, swipe);

                // Each roll is counted, and the count logged, as it starts.
                var counted = game.TryWaitForLog($@"^\[Log\] {roll + 1}$", RollStartTimeout);
                Assert.True(counted is not null, $"{what} started no roll.\n{string.Join('\n', game.Log.Lines.TakeLast(20))}");

                // The last roll ends on the goal, and the cleared card it brings shows for less than a second.
                if (roll == level.Swipes.Count - 1)
                {
                    break;
                }

                var before = board;
                board = game.CaptureAtRest($"{number}-{roll + 1:00}-{Heading(swipe)}", GameScreens.ShowsBoard);
                var moved = GameScreens.BlockCentre(board) - GameScreens.BlockCentre(before);
                Assert.True(moved is { } m && Vector2.Dot(m, swipe) > MinimumRollOnScreen, $"{what} did not roll the block its way: the block's middle moved by {moved} pixels");
            }

            game.WaitForLog($@"Main: level {number} \({level.Name}\) cleared$");
            EndToEndTests.CaptureClearedCard(game, $"{number}-cleared");
        }

        EndToEndTests.AssertClosesCleanly(game);
    }

    /// <summary>How a screen direction reads in a screenshot's name and a message: up-right, down-left and so on.</summary>
    private static string Heading(Vector2 direction) => $"{(direction.Y < 0f ? "up" : "down")}-{(direction.X > 0f ? "right" : "left")}";

    /// <summary>A flick along <paramref name="direction"/> from where the block is seen, kept inside the play area.</summary>
    private static void Swipe(GameWindow game, ScreenImage board, Vector2 direction)
    {
        var block = GameScreens.BlockCentre(board) ?? new Vector2(VirtualScreen.Width / 2f, VirtualScreen.Height / 2f);
        var travel = direction * SwipeLength;
        var from = Vector2.Clamp(block, SwipeAreaMin - Vector2.Min(travel, Vector2.Zero), SwipeAreaMax - Vector2.Max(travel, Vector2.Zero));
        game.Drag(from, from + travel, SwipeSteps);
    }
}
