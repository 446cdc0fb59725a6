/*
 * Builds one row of tiles in which a toggle switch, a seesaw switch and a bridge share an id, and
 * compares the IdMark each carries. The shape must come from the id, and the ink must contrast
 * with the renderer the mark lies on, also after the switch is pressed. Build has to run before
 * Tile and Mark, which search the finished scene. The first test needs no scene and checks the
 * id-to-shape mapping alone.
 */
using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;
using Tipblock.Game.Tests.Game;
using Xunit;

namespace Tipblock.Game.Tests.Board;

/// <summary>
/// The shape marks on switch caps and bridges, from the content templates: a switch and its bridges carry the
/// same shape, in ink that stands out from what it lies on, pressed or not.
/// </summary>
public sealed class IdMarkTests : IDisposable
{
    // WCAG's least contrast for shapes a player must make out.
    private const float ReadableContrast = 3f;

    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Ids_take_the_shapes_in_turn_and_no_id_takes_none()
    {
        // Ids 1 to 6 must give six different shapes, none of them None.
        IdMarkShape[] firstRound = [.. Enumerable.Range(1, 6).Select(IdMark.ShapeFor)];

        Assert.Equal(6, firstRound.Distinct().Count());
        Assert.DoesNotContain(IdMarkShape.None, firstRound);
        Assert.Equal(IdMarkShape.None, IdMark.ShapeFor(0));
        // Negative ids count as no id, just like zero.
        Assert.Equal(IdMarkShape.None, IdMark.ShapeFor(-2));
        // After six shapes the round starts again, so 7 takes the shape of 1. Adding a shape would
        // move this boundary and the range above.
        Assert.Equal(IdMark.ShapeFor(1), IdMark.ShapeFor(7));
    }

    // A whole round of the id hues and the first id of the next.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void A_switch_and_its_bridge_carry_the_same_shape_in_readable_ink_pressed_or_not(int id)
    {
        var level = Build(id);
        var toggle = Tile<SwitchTileBase>(new Vector2Int(1, 0));
        // The toggle's mark comes first because it is the one measured again after the press.
        var marks = new[] { Mark(toggle), Mark(Tile<SwitchTileBase>(new Vector2Int(2, 0))), Mark(Tile<BridgeTileBase>(new Vector2Int(3, 0))) };

        Assert.All(marks, mark => Assert.Equal(IdMark.ShapeFor(id), mark.Shape));
        Assert.All(marks, AssertReadable);

        // Tiles are updated before the landing, in the same order as a roll: the block moves off,
        // then lands.
        level.UpdateTiles(successLand: true);
        level.OnGrounded([toggle.IntPosition]);
        _host.Step();
        // Makes sure the second contrast check really sees the pressed state.
        Assert.True(toggle.IsOn);
        AssertReadable(marks[0]);
    }

    [Fact]
    public void The_mark_keeps_its_own_proportions_on_a_scaled_cap_and_a_tile_without_an_id_has_none()
    {
        Build(1);
        var mark = Mark(Tile<SwitchTileBase>(new Vector2Int(1, 0)));
        // Single also fails if the circle is drawn with more than one renderer.
        var disc = mark.GetComponentsInChildren<MeshRenderer>().Single();

        Assert.Equal(IdMarkShape.Circle, mark.Shape);
        Assert.Equal(MeshKind.Cylinder, disc.mesh);
        // The mark's world width and depth both equal its size, so the scale of the cap above it
        // in the hierarchy has to be cancelled out. A leak would stretch the disc or make it miss
        // the size.
        Assert.Equal(mark.size, disc.Transform.LossyScale.X, 4);
        Assert.Equal(mark.size, disc.Transform.LossyScale.Z, 4);
        Assert.True(disc.Transform.LossyScale.Y < 0.05f, $"the mark is {disc.Transform.LossyScale.Y} thick");

        // The bridge at (4, 0) is built without an id. It still has an IdMark component, but with
        // no shape and nothing drawn.
        var plain = Mark(Tile<BridgeTileBase>(new Vector2Int(4, 0)));
        Assert.Equal(IdMarkShape.None, plain.Shape);
        Assert.Empty(plain.GetComponentsInChildren<MeshRenderer>());
    }

    private static void AssertReadable(IdMark mark)
    {
        // Read at the time of the call, so the same mark can be measured before and after its
        // backing changes colour. The ratio runs from 1 for equal colours to 21 for black on
        // white.
        var backing = mark.backing!.material!.Color;
        var contrast = Color.ContrastRatio(mark.Ink, backing);
        Assert.True(contrast >= ReadableContrast, $"{mark.SceneObject.Path}: ink {mark.Ink} on {backing} has a contrast of {contrast:0.0}");
    }

    private Level Build(int id)
    {
        var data = LevelBuilder.DefaultData(_host, TileType.ToggleSwitch, TileType.SeesawSwitch, TileType.Bridge);
        // The id under test goes on cells 1 to 3 only; the goal keeps id 1 whatever the row of the
        // theory.
        return new LevelBuilder()
            .Tile(0, 0)
            .Tile(1, 0, TileType.ToggleSwitch, id)
            .Tile(2, 0, TileType.SeesawSwitch, id)
            .Tile(3, 0, TileType.Bridge, id)
            .Tile(4, 0, TileType.Bridge)
            .Tile(5, 0, TileType.Goal, id: 1)
            .Block(0, 0)
            .Start(_host, data);
    }

    private static IdMark Mark(TileBase tile) => tile.GetComponentInChildren<IdMark>()!;

    private T Tile<T>(Vector2Int cell)
        where T : TileBase =>
        _host.Scene.FindObjectsOfType<T>().Single(t => t.IntPosition == cell);
}
