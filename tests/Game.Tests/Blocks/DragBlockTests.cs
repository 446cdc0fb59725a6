/*
 * Drives the drag block through a complete main scene: Finger presses, moves and releases the
 * pointer, stepping the host one frame each time. The tests then step on until a state is reached
 * and check the block, the roll count or the level. ScreenStep states drags in board directions
 * and lets the camera's forward vector turn them into pixels. Resting cells and heights are read
 * only after Settle, because the block keeps rolling after the finger lifts. A second scene
 * appears only where two drags must start from the same untouched state.
 */
using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;
using Tipblock.Game.Tests.Game;
using Xunit;

namespace Tipblock.Game.Tests.Blocks;

/// <summary>
/// The drag block of the first level (a strip of tiles from (0, 0) to the goal at (3, 0), the block
/// standing at (0, 0)), driven through the real main scene by a mouse finger.
/// </summary>
public sealed class DragBlockTests : IDisposable
{
    private static readonly Vector2 Start = new(270, 420);

    private readonly PlayingMain _game = new();
    private readonly Finger _finger;

    public DragBlockTests() => _finger = new Finger(_game.Host);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Searched for at each access instead of held in a field, so a test reads the block the scene
    /// has at that moment. A missing block shows up as a null reference at the use.
    /// </summary>
    private DragBlock Block => _game.Host.Scene.FindObjectOfType<DragBlock>()!;

    private PlayerBase Player => _game.Host.Scene.FindObjectOfType<PlayerBase>()!;

    [Fact]
    public void A_drag_of_about_a_cell_rolls_the_block_over_once_counts_the_roll_and_grounds_the_tiles_under_it()
    {
        // 80 pixels over 8 frames is 10 pixels a frame; with the press and the release the stroke
        // takes 10 steps.
        _finger.Stroke(Start, ScreenStep(Vector2.UnitX, 80f), frames: 8);
        Settle();

        // The comparison is ordered: rolling along +x from (0, 0) lays the block over (1, 0) and
        // (2, 0), with the nearer cell listed first.
        Assert.Equal([new Vector2Int(1, 0), new Vector2Int(2, 0)], Block.OccupiedPositions);
        Assert.Equal(1, Player.RollCount);
        Assert.All(Block.Elements, e => Assert.InRange(e.Transform.Position.Y, 0.4999f, 0.5001f));
        // The grounded tiles are sorted by x before comparing, so the order in which the scene
        // search finds them does not matter.
        var grounded = _game.Host.Scene.FindObjectsOfType<TileBase>().Where(t => t.IsGrounded).Select(t => t.IntPosition);
        Assert.Equal([new Vector2Int(1, 0), new Vector2Int(2, 0)], grounded.OrderBy(p => p.x));
    }

    [Fact]
    public void A_short_drag_turns_the_block_back_to_where_it_stood_and_counts_nothing()
    {
        var rested = Block.Transform.Rotation;
        // Press and Move are used instead of Stroke because CurrentAngle has to be read while the
        // finger is still down; after the release the block turns back.
        _finger.Press(Start);
        _finger.Move(ScreenStep(Vector2.UnitX, 25f), frames: 6);
        Assert.True(Block.CurrentAngle > 0f, "the drag did not turn the block at all");
        _finger.Release();
        Settle();

        // An upright block reports the same cell twice, once for each of its two cubes.
        Assert.Equal([new Vector2Int(0, 0), new Vector2Int(0, 0)], Block.OccupiedPositions);
        Assert.Equal(0, Player.RollCount);
        Assert.True(Rotations.ApproximatelyEqual(rested, Block.Transform.Rotation));
    }

    [Fact]
    public void A_drag_towards_the_edge_turns_the_block_at_a_tenth_of_the_gain()
    {
        // Both drags must begin from a block at rest, so the opposite one gets a scene of its own.
        // Each finger steps only its own host, and both blocks see one press frame and four move
        // frames.
        using var other = new PlayingMain();
        var otherFinger = new Finger(other.Host);
        var towardsEdge = other.Host.Scene.FindObjectOfType<DragBlock>()!;

        _finger.Press(Start);
        _finger.Move(ScreenStep(Vector2.UnitX, 30f), frames: 4);
        otherFinger.Press(Start);
        // The strip starts at (0, 0), so a drag along -x heads for a cell without a tile.
        otherFinger.Move(ScreenStep(-Vector2.UnitX, 30f), frames: 4);

        Assert.True(Block.AngularSpeed > 0f);
        // Neither finger has been released, so the speeds compared are those of the drag itself,
        // to two decimals.
        Assert.Equal(Block.AngularSpeed * 0.1f, towardsEdge.AngularSpeed, 2);
    }

    [Fact]
    public void A_fast_flick_carries_the_landing_speed_halved_into_the_next_roll()
    {
        _finger.Stroke(Start, ScreenStep(Vector2.UnitX, 240f), frames: 8);
        var beforeLanding = 0f;
        _game.Host.StepUntil(() =>
        {
            var landed = Block.OccupiedPositions[0] != new Vector2Int(0, 0);
            // Keeps the last speed seen while the first cell is still (0, 0). On the landing frame
            // the old value stays, so the result is the speed one frame before landing, not the
            // one already halved.
            beforeLanding = landed ? beforeLanding : Block.AngularSpeed;
            return landed;
        }, maxFrames: 120);

        // The landing frame halves the speed and then lets gravity pull on the new roll for that frame.
        var pull = _game.Host.Engine.Physics.Gravity.Length() * Block.gravityScale / 60f;
        // Guards the range below: a landing at 200, for example, must leave about 100, give or
        // take one frame's gravity pull and 0.01. The pull is allowed both ways.
        Assert.True(beforeLanding > 100f, $"the flick landed at only {beforeLanding}");
        Assert.True(Block.IsRolling);
        Assert.InRange(Block.AngularSpeed, (beforeLanding * 0.5f) - pull - 0.01f, (beforeLanding * 0.5f) + pull + 0.01f);
    }

    [Fact]
    public void Rolling_off_the_board_raises_the_fall_once_tips_falls_and_the_level_resets_to_the_last_rest()
    {
        _finger.Stroke(Start, ScreenStep(Vector2.UnitX, 80f), frames: 8);
        Settle();
        var rest = (Block.Transform.Position, Block.Transform.Rotation);
        var falls = 0;
        // Subscribed after the first roll has settled, so the count covers only the roll off the
        // board.
        Block.OnBeginFall += () => falls++;
        var tipped = false;

        // Sideways off the one-tile-wide strip; towards the edge the gain is a tenth, so it takes a long drag.
        _finger.Stroke(new Vector2(450, 300), ScreenStep(Vector2.UnitY, 500f), frames: 25);
        _game.Host.StepUntil(() =>
        {
            // Latched with an or, since WillFall only has to be seen at some step up to the one
            // where IsFalling turns true.
            tipped |= Block.WillFall;
            return Block.IsFalling;
        }, maxFrames: 300);
        var fellFrom = Block.Transform.Position.Y;
        _game.Host.Step(10);

        Assert.True(tipped);
        Assert.Equal(1, falls);
        Assert.True(Block.Transform.Position.Y < fellFrom - 0.1f, "the block did not drop");
        Assert.True(_game.Level.End && !_game.Level.Cleared);
        // The roll off the board counts as well: one for the landing on the strip and one for the
        // fall.
        Assert.Equal(2, Player.RollCount);

        _game.Host.StepUntil(() => !_game.Level.End, maxFrames: 600);
        Assert.True(EngineMath.ApproximatelyEqual(rest.Position, Block.Transform.Position));
        Assert.True(Rotations.ApproximatelyEqual(rest.Rotation, Block.Transform.Rotation));
        // The reset goes back to the rest after the first roll, not to the level's starting cell
        // (0, 0).
        Assert.Equal([new Vector2Int(1, 0), new Vector2Int(2, 0)], Block.OccupiedPositions);
        Assert.False(Block.IsFalling || Block.WillFall || Block.IsRolling);
    }

    [Fact]
    public void A_roll_that_stands_the_block_on_its_goal_marks_its_cubes_and_counts_no_further_roll()
    {
        // The first roll lays the block over (1, 0) and (2, 0); the second, along the same axis,
        // stands it on the goal at (3, 0).
        _finger.Stroke(Start, ScreenStep(Vector2.UnitX, 80f), frames: 8);
        Settle();
        _finger.Stroke(Start, ScreenStep(Vector2.UnitX, 130f), frames: 9);
        _game.Host.StepUntil(() => Block.Goal, maxFrames: 300);

        // Two rolls were made but the count stays at 1, because the one that reaches the goal adds
        // nothing.
        Assert.Equal(1, Player.RollCount);
        Assert.All(Block.Elements, e => Assert.Equal(1, e.GetComponent<MeshRenderer>()!.material!.GetInt("_Mask")));
        Assert.True(_game.Level.Cleared);
    }

    /// <summary>Runs until the block rests.</summary>
    private void Settle() => _game.Host.StepUntil(() => !Block.IsRolling, maxFrames: 600);

    /// <summary>The screen move of <paramref name="pixels"/> that the camera turns into the board direction.</summary>
    private Vector2 ScreenStep(Vector2 board, float pixels) =>
        KeyboardPointer.ScreenDirectionFor(board, Camera.FindMain(_game.Host.Scene)!.Transform.Forward) * pixels;
}
