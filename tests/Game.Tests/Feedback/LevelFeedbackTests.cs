/*
 * Plays the running game frame by frame and compares two sets of values: what the renderers and
 * the camera hand over for drawing, and the transforms that rolling and input depend on. The
 * effects under test (squash, shake, fade, tile entrance) hang off Level.Feedback and must alter
 * the first set only. Tests of a landing or a fall first wait for the entrance to finish, while
 * the entrance and undo tests press a key at once to catch it under way. StepUntil advances the
 * game to the state a test needs, within a frame limit.
 */
using System.Numerics;
using Tipblock.Engine.Rendering;
using Tipblock.Game.Tests.Game;
using Xunit;

namespace Tipblock.Game.Tests.Feedback;

/// <summary>
/// The effects of a level on the real main scene (table 8T, its first level: a drag block two rolls from its
/// goal), played with the keys: they change what is drawn and nothing that the rules or the input read.
/// </summary>
public sealed class LevelFeedbackTests : IDisposable
{
    private readonly PlayingMain _game = new();

    public void Dispose() => _game.Dispose();

    private Level Level => _game.Level;

    private BlockBase Block => _game.Host.Scene.FindObjectOfType<BlockBase>()!;

    private Camera MainCamera => Camera.FindMain(_game.Host.Scene)!;

    [Fact]
    public void A_landing_squashes_the_drawn_cubes_only_and_a_roll_started_during_the_squash_rolls()
    {
        WaitForEntrance();
        var landed = 0;
        Vector3[] landedAt = [];
        Block.OnLanded += block =>
        {
            landed++;
            // Copied inside the landing event, before a later frame can move the cubes, so the
            // comparison below has the exact positions the landing left.
            landedAt = [.. block.Elements.Select(e => e.Transform.Position)];
        };
        SolutionKeys.Press(_game.Host, "Right");
        _game.Host.StepUntil(() => landed == 1, maxFrames: 240);

        var squash = Level.Feedback!.Squashes[0];
        Assert.True(squash.IsActive);
        Assert.True(squash.Amount > 0f);
        var cube = Block.Elements[0];
        var renderer = cube.GetComponentInChildren<MeshRenderer>()!;
        Assert.NotEqual(Matrix4x4.Identity, renderer.ViewTransform);
        // ToDraw must include the squash, so its matrix differs from the transform's own while the
        // view transform is not the identity.
        Assert.NotEqual(renderer.Transform.LocalToWorldMatrix, renderer.ToDraw().World);

        // The frame squashed what is drawn; what the rules read is where the landing snapped it.
        Assert.Equal(landedAt, Block.Elements.Select(e => e.Transform.Position));
        Assert.All(landedAt, p => Assert.Equal(0.5f, p.Y, 4));

        // No frame is stepped since the squash was seen active, so this key arrives during it; the
        // second roll then reaches the goal and makes the move count 2.
        SolutionKeys.Press(_game.Host, "Right");
        _game.Host.StepUntil(() => Level.End, maxFrames: 240);
        Assert.True(Level.Cleared);
        Assert.Equal(2, Level.Moves);
    }

    [Fact]
    public void A_fall_shakes_the_drawn_view_while_the_camera_input_reads_stays_put_then_the_block_fades_in_at_its_start()
    {
        WaitForEntrance();
        // These three values are the baseline and must be read before the fall, since the shake
        // and the reset are judged against them.
        var start = Block.Transform.Position;
        var camera = MainCamera.Transform.Position;
        var screenPoint = MainCamera.ScreenToWorldPoint(new Vector3(100f, 200f, 1f));

        // The key is held, not pressed once, so the block keeps rolling left until it runs out of
        // tiles and falls.
        SolutionKeys.Hold(_game.Host, "Left", () => Block.IsFalling, maxFrames: 600);
        _game.Host.Step();
        Assert.True(Level.Feedback!.Shake.IsActive);
        Assert.NotEqual(Vector3.Zero, MainCamera.ViewOffset);
        Assert.Equal(camera, MainCamera.Transform.Position);
        // The same screen point must still map to the same world point during the shake; otherwise
        // a touch would land somewhere else than intended.
        Assert.Equal(screenPoint, MainCamera.ScreenToWorldPoint(new Vector3(100f, 200f, 1f)));
        Assert.NotEqual(camera, MainCamera.ToView().Position);

        // Level.End holds from the fall until the level is reset, so its return to false marks the
        // block as back at its start.
        _game.Host.StepUntil(() => !Level.End, maxFrames: 240);
        Assert.Equal(Vector3.Zero, MainCamera.ViewOffset);
        Assert.Equal(start, Block.Transform.Position);
        var fade = Level.Feedback.Fades[0];
        Assert.True(fade.IsActive);
        var drawn = Block.GetComponentInChildren<MeshRenderer>()!.ToDraw();
        Assert.True(drawn.Transparent && drawn.Color.A < 1f);

        // The block answers the keys while it fades in.
        SolutionKeys.Press(_game.Host, "Right");
        _game.Host.StepUntil(() => Block.IsRolling, maxFrames: 30);
        Assert.True(Block.IsRolling);
        _game.Host.StepUntil(() => !fade.IsActive, maxFrames: 60);
        var solid = Block.GetComponentInChildren<MeshRenderer>()!.ToDraw();
        Assert.False(solid.Transparent);
        Assert.Equal(1f, solid.Color.A);
    }

    [Fact]
    public void The_tiles_settle_in_within_the_entrance_and_a_key_pressed_meanwhile_rolls_the_block()
    {
        var entrance = Level.Feedback!.Entrance;
        Assert.True(entrance.IsActive);
        // The entrance may last no less than one tile's settling and no longer than the stated
        // limit.
        Assert.InRange(entrance.End, TileSettle.TileDuration, TileSettle.LongestEntrance);
        var tileRenderers = _game.Host.Scene.FindObjectsOfType<TileBase>().SelectMany(t => t.GetComponentsInChildren<MeshRenderer>()).ToList();
        Assert.Contains(tileRenderers, r => r.ViewTransform != Matrix4x4.Identity);

        SolutionKeys.Press(_game.Host, "Right");
        _game.Host.StepUntil(() => Block.IsRolling, maxFrames: 30);
        Assert.True(Block.IsRolling);

        // Turns the longest entrance into frames at 60 a second, rounded up, with one frame more
        // so the end is surely passed.
        _game.Host.Step((int)MathF.Ceiling(TileSettle.LongestEntrance * 60f) + 1);
        Assert.False(entrance.IsActive);
        Assert.All(tileRenderers, r => Assert.Equal(Matrix4x4.Identity, r.ViewTransform));
    }

    [Fact]
    public void A_roll_begun_while_the_block_fades_in_and_then_taken_back_leaves_its_cubes_solid()
    {
        // The entrance's fade is under way as the roll begins, so the state the undo puts back holds the fading material.
        SolutionKeys.Press(_game.Host, "Right");
        _game.Host.StepUntil(() => Block.IsRolling, maxFrames: 30);
        Assert.True(Level.Feedback!.Fades[0].IsActive);
        // Waits for the roll and the fade to finish, so the cubes are solid before the undo and
        // only the restored state could turn them transparent again.
        _game.Host.StepUntil(() => !Block.IsMoving && !Level.Feedback.Fades[0].IsActive, maxFrames: 240);

        Level.RequestUndo();
        _game.Host.Step(2);

        Assert.Equal(0, Level.UndoableRolls);
        Assert.All(Block.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.ToDraw().Transparent));
    }

    /// <summary>
    /// Both the tiles' settling and the block's fade have to end, or their view transforms and
    /// transparency would mix with the effect being tested.
    /// </summary>
    private void WaitForEntrance() => _game.Host.StepUntil(() => !Level.Feedback!.Entrance.IsActive && !Level.Feedback.Fades[0].IsActive, maxFrames: 120);
}
