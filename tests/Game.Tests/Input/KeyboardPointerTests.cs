/*
 * Checks that keys move the block by way of a pointer stroke on the screen. Two theories call
 * KeyboardPointer's static calculations directly; the other tests press keys in a running
 * PlayingMain and watch the block, the pointer or the level. Press lasts a single frame while the
 * stroke and the roll take many, so a test has to step on, through Settle or StepUntil, before it
 * looks at where the block lies.
 */
using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Input;
using Tipblock.Game.Tests.Game;
using Xunit;

namespace Tipblock.Game.Tests.Input;

public sealed class KeyboardPointerTests
{
    /// <summary>
    /// Flattened onto the ground, the camera's forward is (0.7071, 0.7071) in world x and z, and
    /// its right is (0.7071, -0.7071). Board +x measures 0.7071 along both, so it points up and
    /// right on the screen; board +y, which is world z, points up and left.
    /// </summary>
    [Theory]
    [InlineData("up is board +x", 1f, 0f, 0.7071f, 0.7071f)]
    [InlineData("right is board -z", 0f, -1f, 0.7071f, -0.7071f)]
    [InlineData("down is board -x", -1f, 0f, -0.7071f, -0.7071f)]
    [InlineData("left is board +z", 0f, 1f, -0.7071f, 0.7071f)]
    public void Each_board_axis_has_the_screen_direction_the_level_camera_turns_into_it(string name, float boardX, float boardY, float x, float y)
    {
        // The name only labels the row in the test output and has no part in the result.
        Assert.NotEmpty(name);
        var forward = Rotations.Rotate(Rotations.Euler(45, 45, 0), Rotations.Forward);

        var screen = KeyboardPointer.ScreenDirectionFor(new Vector2(boardX, boardY), forward);

        Assert.Equal(x, screen.X, 3);
        Assert.Equal(y, screen.Y, 3);
    }

    [Fact]
    public void Two_presses_of_up_roll_the_block_of_the_first_level_onto_its_goal_through_the_pointer()
    {
        using var game = new PlayingMain();
        var block = game.Host.Scene.FindObjectOfType<DragBlock>()!;

        Press(game, Key.Up);
        Settle(game, block);
        Assert.Equal([new Vector2Int(1, 0), new Vector2Int(2, 0)], block.OccupiedPositions);
        // The first stroke must have lifted its finger by now, so that the second press begins a
        // new one.
        Assert.False(game.Host.Scene.FindObjectOfType<Sorvan.FullScreenInputHandler>()!.MainPointer.Down);

        // W is the other default key of RollUp, so the second roll covers that binding too.
        Press(game, Key.W);
        game.Host.StepUntil(() => block.Goal, maxFrames: 120);
        game.Host.StepUntil(() => game.LevelName == "Level2", maxFrames: 600);
    }

    [Fact]
    public void A_key_pressed_while_the_block_rolls_waits_for_it_to_rest_and_then_rolls_it_back()
    {
        using var game = new PlayingMain();
        var block = game.Host.Scene.FindObjectOfType<DragBlock>()!;
        var player = game.Host.Scene.FindObjectOfType<PlayerBase>()!;

        Press(game, Key.Up);
        // Follows the first press by one frame, well before that roll can come to rest, so the key
        // has to be remembered to have an effect.
        Press(game, Key.Down);
        // Both conditions are needed: the count rises when a roll starts, so it reaches 2 with the
        // block still moving, and the block may also rest between the two rolls.
        game.Host.StepUntil(() => player.RollCount == 2 && !block.IsRolling, maxFrames: 300);

        Assert.Equal([new Vector2Int(0, 0), new Vector2Int(0, 0)], block.OccupiedPositions);
    }

    [Fact]
    public void A_held_key_keeps_pushing_until_the_block_goes_over_the_edge_and_the_level_resets()
    {
        using var game = new PlayingMain();
        var block = game.Host.Scene.FindObjectOfType<DragBlock>()!;

        game.Host.Engine.Input.SetKeys([Key.Down], [Key.Down]);
        game.Host.Step();
        // From here the key is held but no longer newly pressed, so further pushes can only come
        // from holding it.
        game.Host.Engine.Input.SetKeys([Key.Down], []);
        game.Host.StepUntil(() => block.IsFalling, maxFrames: 180);
        game.Host.Engine.Input.SetKeys([], []);

        // End has to be seen true before waiting for it to turn false; otherwise the second wait
        // could pass before the level had ended at all.
        game.Host.StepUntil(() => game.Level.End, maxFrames: 60);
        game.Host.StepUntil(() => !game.Level.End, maxFrames: 600);
        Assert.Equal([new Vector2Int(0, 0), new Vector2Int(0, 0)], block.OccupiedPositions);
        Assert.Equal(Vector3.Zero, block.Transform.Position);
    }

    [Fact]
    public void A_stroke_that_would_run_off_the_screen_starts_nearer_the_block_and_keeps_its_whole_length()
    {
        using var game = new PlayingMain();
        var keys = game.Host.Scene.FindObjectOfType<KeyboardPointer>()!;
        var pointer = game.Host.Scene.FindObjectOfType<Sorvan.FullScreenInputHandler>()!.MainPointer;
        var block = game.Host.Scene.FindObjectOfType<DragBlock>()!;
        // Moves the block towards the right edge so that a stroke at the usual offset would
        // overrun. The first assertion checks that premise, with 0.7071 as the share of the
        // diagonal stroke that runs along x.
        block.Transform.Position = new Vector3(3, 0, 0);
        var camera = Tipblock.Engine.Rendering.Camera.FindMain(game.Host.Scene)!;
        var anchor = camera.WorldToScreenPoint(block.Transform.Position);
        var reach = anchor.X + ((keys.startOffset + keys.strokeLength) * 0.7071f);
        Assert.True(reach > game.Host.Engine.Screen.Width, $"the stroke would end at x {reach}, on the screen");

        Press(game, Key.Up);
        var positions = new List<Vector2>();
        for (var i = 0; i < 20 && pointer.Down; i++)
        {
            positions.Add(pointer.ScreenPosition);
            game.Host.Step();
        }

        // The finger lifts in the frame it reaches the stroke's end, where the pointer stays.
        positions.Add(pointer.ScreenPosition);

        // The float argument is a tolerance of 1 screen unit, not a number of decimals.
        Assert.Equal(keys.strokeLength, Vector2.Distance(positions[0], positions[^1]), 1f);
        Assert.True(positions[^1].X < game.Host.Engine.Screen.Width);
    }

    /// <summary>
    /// With an offset of 120, a length of 260 and a 540 by 960 screen, the first row starts at 480
    /// + 120 = 600 and ends at 860. The second would run from 920 to 1180, so it starts at 699 and
    /// ends at 959. The third would start at -20 going left, so it starts at 260 and ends at 0.
    /// </summary>
    [Theory]
    [InlineData("in the middle it starts the offset beyond the block", 270f, 480f, 0f, 1f, 260f, 270f, 600f)]
    [InlineData("near the top it is drawn back so the stroke ends on screen", 270f, 800f, 0f, 1f, 260f, 270f, 699f)]
    [InlineData("near the left edge going left it starts on the block's other side", 100f, 480f, -1f, 0f, 260f, 260f, 480f)]
    [InlineData("a stroke of no length (a tap) keeps its start", 270f, 800f, 0f, 1f, 0f, 270f, 920f)]
    public void A_stroke_starts_beside_the_block_and_far_enough_from_the_edge_to_stay_on_screen(
        string because, float anchorX, float anchorY, float directionX, float directionY, float length, float startX, float startY)
    {
        var start = KeyboardPointer.StrokeStartFor(new Vector2(anchorX, anchorY), new Vector2(directionX, directionY), 120f, length, new Vector2(540f, 960f));

        Assert.True(Vector2.Distance(new Vector2(startX, startY), start) < 1e-3f, $"{because}: {start}");
    }

    /// <summary>
    /// Holds the key for exactly one frame. The release is set but not stepped, so it takes effect
    /// in the next frame the caller runs.
    /// </summary>
    private static void Press(PlayingMain game, Key key)
    {
        game.Host.Engine.Input.SetKeys([key], [key]);
        game.Host.Step();
        game.Host.Engine.Input.SetKeys([], []);
    }

    /// <summary>Lets the stroke run its course, then waits for the block to rest.</summary>
    private static void Settle(PlayingMain game, DragBlock block)
    {
        // A block that has not begun to roll also counts as resting, so the fixed frames must come
        // before the wait.
        game.Host.Step(10);
        game.Host.StepUntil(() => !block.IsRolling, maxFrames: 120);
    }
}
