/*
 * Drives tile components through their life in a test host: instantiated from a template, given
 * data and a grid cell by Init, started by ManualStart, then grounded, dropped and reset. The
 * assertions read the state these calls leave behind: the renderer's material, the flags and the
 * box collider. Goal tiles go through the same calls, with an id of their own and a collider that
 * is switched off during a fall. xUnit builds a new instance for each test case, so no host or
 * tile carries over between cases.
 */
using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Physics;
using Tipblock.Engine.Rendering;
using Xunit;

namespace Tipblock.Game.Tests.Board;

public sealed class TileTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public TileTests() => _ = typeof(TileBase).Assembly;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The expected hues step by 50 degrees per id from 30 at id 1, so id 7 gives 30 + 6 × 50 =
    /// 330. ToHsv returns the hue as a fraction of a full turn, hence the division by 360.
    /// </summary>
    [Theory]
    [InlineData(1, 30f)]
    [InlineData(2, 80f)]
    [InlineData(3, 130f)]
    [InlineData(7, 330f)]
    public void An_id_colours_each_renderer_with_its_own_material_at_its_hue(int id, float hueDegrees)
    {
        var tile = Tile("Templates/Tiles/Normal");
        // Read before Init, which replaces the renderer's material when the id is not zero.
        var shared = tile.renderers[0].material;
        tile.Init(new TileData { id = id }, new Vector2Int(0, 0));

        var material = tile.renderers[0].material!;
        Assert.NotSame(shared, material);
        var (hue, saturation, value) = Color.ToHsv(material.Color);
        Assert.Equal(hueDegrees / 360f, hue, 3);
        Assert.Equal(1f, saturation, 4);
        Assert.Equal(1f, value, 4);
        Assert.Equal("Lit", material.Shader);
    }

    [Fact]
    public void Id_zero_keeps_the_templates_colours()
    {
        var tile = Tile("Templates/Tiles/Normal");
        var shared = tile.renderers[0].material;
        tile.Init(new TileData(), new Vector2Int(2, 3));
        Assert.Same(shared, tile.renderers[0].material);
        Assert.Equal(new Vector2Int(2, 3), tile.IntPosition);
    }

    [Fact]
    public void Grounding_falling_and_resetting_move_the_flags_and_the_collider()
    {
        var tile = Tile("Templates/Tiles/Normal");
        tile.Init(new TileData(), new Vector2Int(0, 0));
        tile.Transform.Position = new Vector3(4, 0, -2);
        tile.ManualStart();
        // Position is the tile's place on the ground plane, x and z of the transform, so (4, 0,
        // -2) reads as (4, -2).
        Assert.Equal(new Vector2(4, -2), tile.Position);
        Assert.True(tile.CanGround);

        // A sound-only grounding must leave the flag alone; the second call is the one that sets
        // it.
        tile.OnGrounded(1f, onlySound: true);
        Assert.False(tile.IsGrounded);
        tile.OnGrounded(1f, onlySound: false);
        Assert.True(tile.IsGrounded);

        tile.OnFall();
        Assert.Equal(new Vector3(0.2f, 0.2f, 0.2f), tile.BoxCollider!.size);
        tile.ResetTile();
        Assert.Equal(new Vector3(1f, 0.2f, 1f), tile.BoxCollider.size);
        Assert.False(tile.IsGrounded);
    }

    [Fact]
    public void A_tile_without_a_collider_still_resets_its_flags()
    {
        var tile = _host.Scene.CreateObject("Bare").AddComponent<TileBase>();
        tile.ManualStart();
        tile.OnGrounded(0f, false);
        tile.OnFall();
        tile.ResetTile();
        Assert.Null(tile.BoxCollider);
        Assert.False(tile.IsGrounded);
        Assert.True(tile.CanGround);
    }

    [Fact]
    public void A_goal_takes_its_id_from_its_data_and_drops_its_collider_while_a_block_falls()
    {
        var goal = (GoalTileBase)Tile("Templates/Tiles/Goal");
        goal.Init(new GoalTileData { id = 4 }, new Vector2Int(0, 0));
        goal.ManualStart();
        Assert.Equal(4, goal.Id);
        Assert.True(goal.CanGoal(4));

        goal.OnFall();
        Assert.False(goal.BoxCollider!.Enabled);
        goal.ResetTile();
        Assert.True(goal.BoxCollider.Enabled);
    }

    [Fact]
    public void A_goal_given_plain_tile_data_logs_and_keeps_id_zero()
    {
        // Opened before Init and ManualStart, so the error is caught whichever of them logs it.
        using var log = new LogCapture();
        var goal = (GoalTileBase)Tile("Templates/Tiles/Goal");
        goal.Init(new TileData { id = 4 }, new Vector2Int(0, 0));
        goal.ManualStart();
        Assert.Equal(0, goal.Id);
        Assert.True(log.Contains(LogType.Error, "GoalTileDataがnullです。"));
    }

    [Fact]
    public void Every_tile_template_carries_a_tile_and_a_box_collider()
    {
        // Enum names double as template names, so a new TileType without a template under
        // Templates/Tiles fails here.
        foreach (var type in Enum.GetValues<TileType>().Where(t => t != TileType.Invalid))
        {
            var tile = Tile("Templates/Tiles/" + type);
            Assert.NotNull(tile.GetComponentInChildren<BoxCollider>());
            Assert.NotEmpty(tile.renderers);
        }
    }

    private TileBase Tile(string template) =>
        _host.Scene.Instantiate<TileBase>(_host.Engine.Resources.Load<TemplateDocument>(template)!)!;
}
