/*
 * Covers the life of a hint: shown by the level's ManualUpdate, dropped and squashed or faded and
 * grown by ManualFixedUpdate, and finally switched off. Two tests call those methods by hand with
 * a fixed step so that positions and scales can be worked out exactly. The third plays a shipped
 * level by key presses and inspects a built render frame for shadows. ManualUpdate has to come
 * first, since it is what shows the hint.
 */
using System.Numerics;
using Tipblock.Engine.Rendering;
using Tipblock.Game.Tests.Game;
using Xunit;

namespace Tipblock.Game.Tests.Blocks;

/// <summary>A hint in a small level, shown by the level's schedule and advanced by its physics steps.</summary>
public sealed class HintBlockTests : IDisposable
{
    private const float Step = 0.02f;

    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_shown_hint_drops_from_thirty_up_gaining_speed_each_step_then_squashes_and_settles_on_its_cubes()
    {
        var (level, hint) = Start(fall: true, fade: false);
        // Taken before the hint is shown, as the heights the cubes must return to after the
        // squash.
        var cubeHeights = Cubes(hint).Select(c => c.Transform.Position.Y).ToArray();
        Assert.Equal(new Vector3(0f, 0.5f, 0f), hint.Transform.Position);

        level.ManualUpdate(Step, false, default);
        Assert.True(hint.IsShowing);
        // The resting height of 0.5 plus 30.
        Assert.Equal(30.5f, hint.Transform.Position.Y, 4);
        level.ManualFixedUpdate(Step);
        Assert.Equal(30.48f, hint.Transform.Position.Y, 4);
        level.ManualFixedUpdate(Step);
        // The first step drops the hint by 0.02 and the second by 0.04, so the speed grows by one
        // unit per second with each step of 0.02 seconds.
        Assert.Equal(30.44f, hint.Transform.Position.Y, 4);

        // Starts at 2 for the steps already made. If the limit of 1000 ends the loop, the height
        // assertion after it fails.
        var steps = 2;
        while (hint.Transform.Position.Y > 0.5f && steps++ < 1000)
        {
            level.ManualFixedUpdate(Step);
        }

        Assert.Equal(0.5f, hint.Transform.Position.Y, 4);
        // The squash shows one step after the landing, so the scale is read only after this extra
        // step.
        level.ManualFixedUpdate(Step);
        Assert.True(hint.Transform.LocalScale.Y < 1f, $"a landed hint squashes, scale {hint.Transform.LocalScale}");
        Assert.True(hint.Transform.LocalScale.X > 1f);

        // 3000 steps are 60 seconds of physics time, enough for the scale to come back to 1 within
        // two decimals.
        for (var i = 0; i < 3000; i++)
        {
            level.ManualFixedUpdate(Step);
        }

        Assert.Equal(1f, hint.Transform.LocalScale.Y, 2);
        Assert.Equal(cubeHeights, Cubes(hint).Select(c => c.Transform.Position.Y).ToArray());
    }

    [Fact]
    public void A_hidden_hint_fades_and_grows_towards_four_and_drops_its_cubes_only_when_it_gets_there()
    {
        var (level, hint) = Start(fall: false, fade: true);
        level.ManualUpdate(Step, false, default);
        // The hint was shown by the update just before, so this hides a visible hint and starts
        // the fade.
        hint.Hide();

        level.ManualFixedUpdate(Step);
        // The scale follows 4 - 3e^-t, which is 1 at the start and nears 4; after 0.02 seconds it
        // is about 1.059. The alpha follows e^-4t and is then about 0.923.
        Assert.Equal(4f - (3f * MathF.Exp(-Step)), hint.Transform.LocalScale.X, 5);
        Assert.Equal(MathF.Exp(-4f * Step), Cubes(hint)[0].material!.Color.A, 5);

        var steps = 1;
        while (Cubes(hint)[0].SceneObject.ActiveSelf && steps++ < 2000)
        {
            level.ManualFixedUpdate(Step);
        }

        // 600 to 1000 steps are 12 to 20 seconds. At 12 seconds 3e^-t is still about 0.00002, so
        // the cubes go only once the scale has all but reached 4. A loop stopped by its limit
        // leaves 2001 and fails here.
        Assert.InRange(steps, 600, 1000);
        Assert.Equal(4f, hint.Transform.LocalScale.X, 4);
        Assert.All(Cubes(hint), c => Assert.False(c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_passed_hint_of_a_shipped_level_fades_without_casting_a_shadow_while_the_block_still_casts()
    {
        PinnedAbGroups.Store(_host.Engine.Preferences, levelIndex: 2);
        var main = MainScene.Load(_host);
        main.levelTableOverride = "10T";
        _host.Step(5);
        Assert.Equal("Level2", main.CurrentLevel!.Name);
        // Ten rolls on the spot bring the first hint; the next roll lies the block on it.
        for (var i = 0; i < 10; i++)
        {
            // Right on even turns and Left on odd ones bring the block back after each pair, so
            // ten rolls end where they began. The 30 frames that follow let each roll finish
            // before the next key.
            SolutionKeys.Press(_host, i % 2 == 0 ? "Right" : "Left");
            _host.Step(30);
        }

        var hint = _host.Scene.FindObjectsOfType<HintBlock>().Single(h => h.HintIndex == 0);
        Assert.True(hint.IsShowing);
        _host.Step(120);
        SolutionKeys.Press(_host, "Up");
        _host.Step(60);

        var frame = new RenderFrame();
        new RenderFrameBuilder().Build(_host.Engine, frame);
        // World matrices serve as identity: a mesh in the frame belongs to the hint if its matrix
        // equals that of one of the hint's cubes.
        var ghosts = Cubes(hint).Select(c => c.ToDraw().World).ToHashSet();
        var blockCubes = _host.Scene.FindObjectOfType<BlockBase>()!.GetComponentsInChildren<MeshRenderer>().Select(c => c.ToDraw().World).ToList();

        Assert.False(hint.IsShowing);
        Assert.True(hint.Transform.LocalScale.X > 1.5f, $"the passed hint grows as it fades, scale {hint.Transform.LocalScale.X}");
        Assert.Equal(ghosts.Count, frame.Meshes.Count(m => ghosts.Contains(m.World)));
        Assert.DoesNotContain(frame.Meshes, m => m.CastShadows && ghosts.Contains(m.World));
        // Needed because the check after it passes on an empty list.
        Assert.NotEmpty(blockCubes);
        Assert.All(blockCubes, world => Assert.Contains(frame.Meshes, m => m.CastShadows && m.World == world));
    }

    private (Level Level, HintBlock Hint) Start(bool fall, bool fade)
    {
        var data = LevelBuilder.DefaultData(_host);
        data.fallHintBlock = fall;
        data.effectOnHideHint = fade;
        // The hint sits at (0, 0), away from the block at (3, 0), and the count starts at 10, the
        // number of rolls that brings the hint with index 0.
        var level = new LevelBuilder().Tile(0, 0).Tile(3, 0).Block(3, 0).Hint(0, 0, index: 0).Start(_host, data, rollCount: 10);
        return (level, _host.Scene.FindObjectOfType<HintBlock>(includeInactive: true)!);
    }

    /// <summary>
    /// Includes inactive cubes, because a hint that has finished fading switches them off and the
    /// tests still read them.
    /// </summary>
    private static MeshRenderer[] Cubes(HintBlock hint) => [.. hint.GetComponentsInChildren<MeshRenderer>(includeInactive: true)];
}
