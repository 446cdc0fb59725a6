/*
 * Plays rolls on one row of tiles without moving the block itself: Roll updates the tiles as if
 * the block moved off and then reports a landing on a cell. The tests follow what this does to
 * bridges, fading tiles and switch caps, and what ResetLevel takes back after a fall. Only the
 * last landing can be undone, so the order of the rolls matters throughout. Host steps are needed
 * only where colours or cap positions have to animate.
 */
using System.Numerics;
using Tipblock.Engine;
using Tipblock.Game.Tests.Game;
using Xunit;

namespace Tipblock.Game.Tests.Board;

/// <summary>
/// One row of switches, bridges and disappearing tiles from the content templates, driven the way a block
/// drives them: a roll starts (every tile updates), the block lands on cells, and a fall resets the level.
/// </summary>
public sealed class SwitchedTileTests : IDisposable
{
    /// <summary>
    /// These cells repeat the layout built in the constructor; moving a tile there means changing
    /// its cell here too.
    /// </summary>
    private static readonly Vector2Int Momentary = new(1, 0);
    private static readonly Vector2Int MomentaryBridge = new(2, 0);
    private static readonly Vector2Int Toggle = new(3, 0);
    private static readonly Vector2Int ToggleBridge = new(4, 0);
    private static readonly Vector2Int UnlistedBridge = new(5, 0);
    private static readonly Vector2Int FirstFading = new(6, 0);
    private static readonly Vector2Int SecondFading = new(7, 0);
    private static readonly Vector2Int FadingSwitch = new(8, 0);

    private readonly GameTestHost _host = new();
    private readonly Level _level;

    public SwitchedTileTests()
    {
        // Lists the special tile types placed below, so that the level data has content for them.
        var data = LevelBuilder.DefaultData(_host, TileType.ToggleSwitch, TileType.SeesawSwitch, TileType.Bridge, TileType.Disappearing, TileType.DisappearingSwitch);

        _level = new LevelBuilder()
            .Tile(0, 0)
            .Tile(1, 0, TileType.SeesawSwitch, id: 1)
            .Tile(2, 0, TileType.Bridge, id: 1)
            .Tile(3, 0, TileType.ToggleSwitch, id: 2)
            .Tile(4, 0, TileType.Bridge, id: 2)
            .Tile(5, 0, TileType.Bridge)
            .Tile(6, 0, TileType.Disappearing)
            .Tile(7, 0, TileType.Disappearing)
            .Tile(8, 0, TileType.DisappearingSwitch)
            .Tile(9, 0, TileType.Goal, id: 1)
            .Block(0, 0)
            .Start(_host, data);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_landing_on_a_switch_of_a_bridges_id_swings_it_and_landing_again_in_place_does_nothing()
    {
        Roll(Momentary);
        Assert.True(Bridge(MomentaryBridge).isOpen);
        // An open bridge does not carry the block, so the check on its cell fails; a closed one
        // passes.
        Assert.False(_level.CheckOnTile([MomentaryBridge]));

        // With onlySound set, the landing must not swing the bridge a second time.
        Tile<SwitchTileBase>(Momentary).OnGrounded(1f, onlySound: true);
        Assert.True(Bridge(MomentaryBridge).isOpen);

        Roll(Momentary);
        Assert.False(Bridge(MomentaryBridge).isOpen);

        // Three landings take the bridge from closed to open, closed and open again, so an odd
        // number ends open.
        Roll(Toggle);
        Roll(Toggle);
        Roll(Toggle);
        Assert.True(Bridge(ToggleBridge).isOpen);
        Assert.True(Tile<SwitchTileBase>(Toggle).IsOn);
        // This bridge has no id, so no switch moves it.
        Assert.False(Bridge(UnlistedBridge).isOpen);
        Assert.False(Bridge(MomentaryBridge).isOpen);
    }

    [Fact]
    public void A_fall_undoes_only_the_bridge_switched_by_the_last_landing()
    {
        Roll(Toggle);
        Roll(Momentary);
        // The seesaw switch was landed on last, so its bridge closes again while the one opened by
        // the earlier roll stays open.
        _level.ResetLevel();

        Assert.False(Bridge(MomentaryBridge).isOpen);
        Assert.True(Bridge(ToggleBridge).isOpen);
        Assert.True(_level.CheckOnTile([MomentaryBridge]));
    }

    [Fact]
    public void A_fading_tile_left_in_the_last_roll_comes_back_on_a_fall_and_one_left_earlier_stays_gone()
    {
        Roll(FirstFading);
        Roll(SecondFading);
        // The tile stops carrying as soon as the next roll starts, before its colour has faded;
        // the 40 steps are only for the alpha to reach 0.
        Assert.False(_level.CheckOnTile([FirstFading]));
        _host.Step(40);
        Assert.Equal(0f, Tile<DisappearingTileBase>(FirstFading).renderers[0].material!.Color.A);

        // Moving off the second tile makes it vanish in this last roll, which is the one the reset
        // takes back. The first tile went a roll earlier and stays gone.
        Roll(new Vector2Int(0, 0));
        Assert.False(_level.CheckOnTile([SecondFading]));
        _level.ResetLevel();

        Assert.True(_level.CheckOnTile([SecondFading]));
        Assert.Equal(Alpha, Tile<DisappearingTileBase>(SecondFading).renderers[0].material!.Color.A, 4);
        Assert.False(_level.CheckOnTile([FirstFading]));

        // The block stands on the returned tile again: it fades once the block moves on.
        Roll(new Vector2Int(0, 0));
        Assert.False(_level.CheckOnTile([SecondFading]));
    }

    [Fact]
    public void The_disappearing_tile_switch_brings_back_every_vanished_tile_and_its_cap_springs_back()
    {
        Roll(FirstFading);
        Roll(SecondFading);
        // Starting this roll makes the second tile vanish too, so both are gone when the landing
        // on the switch restores them.
        Roll(FadingSwitch);
        _host.Step();

        Assert.True(_level.CheckOnTile([FirstFading, SecondFading]));
        var cap = Tile<SwitchTileBase>(FadingSwitch).switchRenderer!;
        var top = cap.Transform.LocalPosition;
        // The cap rests at 0.03, so one step after the press it must lie below -0.01, more than
        // 0.04 down.
        Assert.True(top.Y < 0.03f - 0.04f, $"the cap sank to {top.Y}");

        // After 20 steps the cap is pressed again. It must drop back to within 0.005 of its first
        // depth instead of carrying on from where it was.
        _host.Step(20);
        Roll(FadingSwitch);
        _host.Step();
        var restarted = cap.Transform.LocalPosition.Y;
        Assert.True(restarted < top.Y + 0.005f, $"pressing again starts the spring-back from the bottom, not from {restarted}");

        _host.Step(40);
        Assert.Equal(0.03f, cap.Transform.LocalPosition.Y, 4);
        Assert.Equal(Alpha, Tile<DisappearingTileBase>(FirstFading).renderers[0].material!.Color.A, 4);
    }

    /// <summary>
    /// The alpha of a fully visible tile: 192 / 255, about 0.753.
    /// </summary>
    private static float Alpha => 0xC0 / 255f;

    /// <summary>A roll: the tiles update as the block moves off, then it lands on <paramref name="cell"/>.</summary>
    private void Roll(Vector2Int cell)
    {
        // Must come before the landing: it is what makes a fading tile just left vanish, and it
        // marks the start of the roll that a reset undoes.
        _level.UpdateTiles(successLand: true);
        _level.OnGrounded([cell]);
    }

    private BridgeTileBase Bridge(Vector2Int cell) => Tile<BridgeTileBase>(cell);

    private T Tile<T>(Vector2Int cell)
        where T : TileBase =>
        _host.Scene.FindObjectsOfType<T>().Single(t => t.IntPosition == cell);
}
