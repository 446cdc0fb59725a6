using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Input;
using Tipblock.Game.Tests.Game;
using Xunit;

namespace Tipblock.Game.Tests.Input;

public sealed class KeyboardPointerTests
{
    [Theory]
    [InlineData("up is board +x", 1f, 0f, 0.7071f, 0.7071f)]
    [InlineData("right is board -z", 0f, -1f, 0.7071f, -0.7071f)]
    [InlineData("down is board -x", -1f, 0f, -0.7071f, -0.7071f)]
    [InlineData("left is board +z", 0f, 1f, -0.7071f, 0.7071f)]
    public void Each_board_axis_has_the_screen_direction_the_level_camera_turns_into_it(string name, float boardX, float boardY, float x, float y)
    {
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
        Assert.False(game.Host.Scene.FindObjectOfType<Sorvan.FullScreenInputHandler>()!.MainPointer.Down);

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
        Press(game, Key.Down);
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
        game.Host.Engine.Input.SetKeys([Key.Down], []);
        game.Host.StepUntil(() => block.IsFalling, maxFrames: 180);
        game.Host.Engine.Input.SetKeys([], []);

        game.Host.StepUntil(() => game.Level.End, maxFrames: 60);
        game.Host.StepUntil(() => !game.Level.End, maxFrames: 600);
        Assert.Equal([new Vector2Int(0, 0), new Vector2Int(0, 0)], block.OccupiedPositions);
        Assert.Equal(Vector3.Zero, block.Transform.Position);
    }

    private static void Press(PlayingMain game, Key key)
    {
        game.Host.Engine.Input.SetKeys([key], [key]);
        game.Host.Step();
        game.Host.Engine.Input.SetKeys([], []);
    }

    /// <summary>Lets the stroke run its course, then waits for the block to rest.</summary>
    private static void Settle(PlayingMain game, DragBlock block)
    {
        game.Host.Step(10);
        game.Host.StepUntil(() => !block.IsRolling, maxFrames: 120);
    }
}
