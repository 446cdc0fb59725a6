/*
 * Checks which roll the first level's hand suggests, on small boards drawn as text. In a sketch
 * the last row is z = 0 and columns count up in x, so a goal in the top row lies towards +z.
 */
using System.Numerics;
using Tipblock.Game.Tests.Game;
using Xunit;

namespace Tipblock.Game.Tests.Onboarding;

/// <summary>The roll the first level's hand shows, on boards sketched to make the choice matter.</summary>
public sealed class FirstRollDirectionTests
{
    /// <summary>
    /// The last two rows share one board and differ in block length. Rolling towards +z, two cubes
    /// land on the tiles 0,1 and 0,2, while three would also need 0,3, which is absent; along +x
    /// the tiles 1,0 to 3,0 carry all three.
    /// </summary>
    [Theory]
    [InlineData("block 1 at 0,0", new[] { "G1", "#", "#", "# # #" }, 0f, 1f, Label = "towards the goal up the board")]
    [InlineData("block 1 at 2,0", new[] { "G1 . # # #" }, 1f, 0f, Label = "away from a goal beyond a gap, which would drop the block")]
    [InlineData("block 1 at 0,0", new[] { "# G1", "# .", "# # # #" }, 0f, 1f, Label = "a two-cube block takes the short way to the goal")]
    [InlineData("block 1 at 0,0 cubes 3", new[] { "# G1", "# .", "# # # #" }, 1f, 0f, Label = "a three-cube block needs a third tile along the roll")]
    public void The_hand_shows_a_roll_that_keeps_the_block_on_the_board(string header, string[] rows, float x, float z)
    {
        using var content = new OneLevel(header, rows);
        using var host = new GameTestHost(contentRoot: content.Root);
        var main = MainScene.Load(host);
        main.levelTableOverride = SketchedContent.DragTable;
        host.Step(3);

        var hand = host.Scene.FindObjectOfType<FirstLevelHand>()!;
        Assert.True(hand.IsShown);
        Assert.Equal(new Vector3(x, 0f, z), hand.Direction);
    }

    [Fact]
    public void Without_a_goal_the_hand_shows_the_first_roll_that_keeps_the_block_on_the_board()
    {
        using var host = new GameTestHost();
        // The tiles run along one axis only, so UnitY is the single roll with ground under both
        // cubes.
        var level = new LevelBuilder().Tile(0, 0).Tile(0, 1).Tile(0, 2).Block(0, 0).Start(host);
        var block = level.GetComponentInChildren<BlockBase>()!;

        Assert.Equal(Vector2.UnitY, FirstRollDirection.Of(level, block, []));
    }

    private sealed class OneLevel(string header, string[] rows) : SketchedContent([("Sketch", header, rows)]);
}
