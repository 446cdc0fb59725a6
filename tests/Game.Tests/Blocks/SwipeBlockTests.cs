/*
 * Steps a swipe block by hand in frames of a tenth of a second and checks its turn, its landing
 * cells, the roll count and its fall. Start loads the template, fixes the roll at a quarter second
 * and lays as many tiles along +x as a test asks for, which decides whether the far cube lands on
 * the board. Roll only starts the movement; ManualUpdate carries it out.
 */
using System.Numerics;
using Tipblock.Engine;
using Tipblock.Game.Tests.Game;
using Xunit;

namespace Tipblock.Game.Tests.Blocks;

/// <summary>The content's swipe block, upright at (0, 0) on a strip of tiles along +x, driven frame by frame.</summary>
public sealed class SwipeBlockTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_roll_of_a_quarter_second_in_frames_of_a_tenth_turns_36_36_and_18_degrees_and_lands_on_the_third()
    {
        // Four tiles leave room for the block to lie over (1, 0) and (2, 0).
        var (level, block) = Start(tiles: 4);

        block.Roll(Vector2.UnitX);
        var turned = new List<float>();
        var rolling = new List<bool>();
        var before = block.Transform.Rotation;
        for (var frame = 0; frame < 3; frame++)
        {
            block.ManualUpdate(0.1f);
            // Each entry is the turn of one frame, since the reference rotation moves along with
            // the block. A quarter turn in 0.25 seconds is 36 degrees per 0.1 seconds, so two
            // frames make 72 and the third is cut to the 18 that remain.
            turned.Add(Turn.Between(before, block.Transform.Rotation));
            rolling.Add(block.IsRolling);
            before = block.Transform.Rotation;
        }

        Assert.Equal([36f, 36f, 18f], turned.Select(a => MathF.Round(a, 2)));
        Assert.Equal([true, true, false], rolling);

        // Lying along x over the cells (1, 0) and (2, 0), on the grid and counted once.
        Assert.Equal([new Vector2Int(1, 0), new Vector2Int(2, 0)], block.Elements.Select(e => e.intPosition).Order(ByCell));
        Assert.All(block.Elements, e => Assert.Equal(0.5f, e.Transform.Position.Y, 4));
        Assert.Equal(1, RollCount);
        Assert.False(block.WillFall);
    }

    [Fact]
    public void A_second_swipe_while_the_block_rolls_is_ignored_and_counts_nothing()
    {
        var (level, block) = Start(tiles: 4);

        block.Roll(Vector2.UnitX);
        block.ManualUpdate(0.1f);
        // Comes when the first roll is 36 degrees in.
        block.Roll(Vector2.UnitY);
        // The first roll needs two more of these five frames. The other three would be enough for
        // a full second roll, so one that was merely queued would show in the count and the cells.
        for (var frame = 0; frame < 5; frame++)
        {
            block.ManualUpdate(0.1f);
        }

        Assert.Equal(1, RollCount);
        Assert.Equal([new Vector2Int(1, 0), new Vector2Int(2, 0)], block.Elements.Select(e => e.intPosition).Order(ByCell));
    }

    /// <summary>
    /// (0.6, 0.8) has unit length but lies along neither axis, so length alone does not make a
    /// direction valid.
    /// </summary>
    [Theory]
    [InlineData("zero, a swipe too diagonal to tell", 0f, 0f)]
    [InlineData("between two axes", 0.6f, 0.8f)]
    public void A_roll_without_a_grid_direction_starts_nothing_counts_nothing_and_leaves_the_block_as_it_lies(string name, float x, float y)
    {
        // The name only labels the row; this line gives the parameter a use.
        Assert.NotEmpty(name);
        var (_, block) = Start(tiles: 4);
        // A real roll comes first, so the block lies flat and the count is 1. The refused roll
        // must leave that state alone, not merely the initial one.
        block.Roll(Vector2.UnitX);
        RunFrames(block, 3);
        var (position, rotation) = (block.Transform.Position, block.Transform.Rotation);

        block.Roll(new Vector2(x, y));

        Assert.False(block.IsRolling);
        // Further frames would reveal a roll that started late.
        RunFrames(block, 3);
        Assert.Equal(1, RollCount);
        Assert.Equal(position, block.Transform.Position);
        Assert.Equal(rotation, block.Transform.Rotation);
        Assert.Equal([new Vector2Int(1, 0), new Vector2Int(2, 0)], block.Elements.Select(e => e.intPosition).Order(ByCell));
        Assert.False(block.WillFall || block.IsFalling);
    }

    [Fact]
    public void A_landing_with_a_cube_off_the_board_grounds_first_raises_one_fall_then_tips_and_falls()
    {
        // With tiles at (0, 0) and (1, 0) only, a block lying over (1, 0) and (2, 0) has its far
        // cube off the board.
        var (level, block) = Start(tiles: 2);
        var edgeTile = _host.Scene.FindObjectsOfType<TileBase>().Single(t => t.IntPosition == new Vector2Int(1, 0));
        var groundedAtFall = new List<bool>();
        // Notes whether the edge tile is grounded at the moment of the event. A list holding
        // exactly one true then proves both that the event came once and that grounding came
        // before it.
        block.OnBeginFall += () => groundedAtFall.Add(edgeTile.IsGrounded);

        block.Roll(Vector2.UnitX);
        for (var frame = 0; frame < 3; frame++)
        {
            block.ManualUpdate(0.1f);
        }

        Assert.True(block.WillFall);
        Assert.Equal([true], groundedAtFall);
        for (var frame = 0; frame < 4 && !block.IsFalling; frame++)
        {
            block.ManualUpdate(0.1f);
        }

        Assert.True(block.IsFalling);
        // Both cubes share x = 2: the block has tipped over the edge and hangs upright beside the
        // last tile.
        Assert.All(block.Elements, e => Assert.Equal(2f, e.Transform.Position.X, 2));
        // A zero-length update is enough for the level to notice the fall and end.
        level.ManualUpdate(0f, false, Vector2.Zero);
        Assert.True(level.End && !level.Cleared);
    }

    private static void RunFrames(SwipeBlock block, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            block.ManualUpdate(0.1f);
        }
    }

    private int RollCount => _host.Scene.FindObjectOfType<PlayerBase>()!.RollCount;

    /// <summary>
    /// Compares x first and then y, so the cells of the two cubes come out in a fixed order
    /// whichever cube is nearer.
    /// </summary>
    private static readonly Comparer<Vector2Int> ByCell = Comparer<Vector2Int>.Create((a, b) => (a.x, a.y).CompareTo((b.x, b.y)));

    private (Level Level, SwipeBlock Block) Start(int tiles)
    {
        var data = LevelBuilder.DefaultData(_host);
        // The template and the duration must be set before the builder starts the level with this
        // data.
        data.blockData.blockPrefab = _host.Engine.Resources.Load<TemplateDocument>("Templates/SwipeBlock");
        data.blockData.rollDuration = 0.25f;
        var builder = new LevelBuilder();
        for (var x = 0; x < tiles; x++)
        {
            builder.Tile(x, 0);
        }

        var level = builder.Block(0, 0).Start(_host, data);
        return (level, _host.Scene.FindObjectOfType<SwipeBlock>()!);
    }
}
