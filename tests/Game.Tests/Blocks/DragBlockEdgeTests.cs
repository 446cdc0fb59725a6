using System.Numerics;
using Tipblock.Engine;
using Tipblock.Game.Tests.Game;
using Xunit;

namespace Tipblock.Game.Tests.Blocks;

/// <summary>The content's drag block on a two-tile strip, (0, 0) and (1, 0), played through the level's pointer input.</summary>
public sealed class DragBlockEdgeTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_block_landing_with_one_cube_off_the_board_tips_about_the_board_edge_and_then_falls()
    {
        var data = LevelBuilder.DefaultData(_host);
        data.blockData.blockPrefab = _host.Engine.Resources.Load<TemplateDocument>("Templates/Block");
        var level = new LevelBuilder().Tile(0, 0).Tile(1, 0).Block(0, 0).Start(_host, data);
        var block = _host.Scene.FindObjectOfType<DragBlock>()!;
        var falls = 0;
        block.OnBeginFall += () => falls++;

        // The camera looks along +z, so screen right is board +x; towards the edge the gain is a tenth, so the drag is long.
        var at = new Vector2(100, 300);
        for (var i = 0; i < 120 && !block.WillFall; i++)
        {
            level.ManualUpdate(Frame, true, at);
            at.X += 12f;
        }

        level.ManualUpdate(Frame, false, at);
        for (var i = 0; i < 300 && !block.IsFalling; i++)
        {
            level.ManualUpdate(Frame, false, at);
        }

        // Tipped a quarter turn about the edge at x = 1.5 (the cube that was off the board now hangs below the
        // one on it) and already dropping.
        Assert.Equal(1, falls);
        Assert.True(block.IsFalling);
        Assert.All(block.Elements, e => Assert.Equal(2f, e.Transform.Position.X, 2));
        var heights = block.Elements.Select(e => e.Transform.Position.Y).Order().ToList();
        Assert.Equal(1f, heights[1] - heights[0], 3);
        Assert.True(heights[0] <= -0.5f, $"the lower cube is at {heights[0]}, not below the board's edge");
        Assert.True(level.End && !level.Cleared);
        Assert.Equal(1, _host.Scene.FindObjectOfType<PlayerBase>()!.RollCount);
    }
}
