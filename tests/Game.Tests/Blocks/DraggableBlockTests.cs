/*
 * Calls Roll and ManualUpdate on the draggable block directly, without a pointer, to pin how far a
 * drag may turn it and which press and release methods it answers to. Start swaps the block
 * template into the level data before the level is built, then fetches the block from the scene.
 */
using System.Numerics;
using Tipblock.Engine;
using Tipblock.Game.Tests.Game;
using Xunit;

namespace Tipblock.Game.Tests.Blocks;

/// <summary>The content's draggable block, upright at (0, 0) on a strip of tiles along +x.</summary>
public sealed class DraggableBlockTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_steady_drag_turns_the_block_a_quarter_turn_and_further_drags_do_not_turn_it()
    {
        var block = Start();
        var start = block.Transform.Rotation;
        var frames = 0;
        // Feeds the same direction each frame until DragAmount reaches 1. The limit of 120 frames,
        // two seconds, ends the loop if it never does, and the assertion after it tells the two
        // exits apart.
        for (; frames < 120 && block.DragAmount < 1f; frames++)
        {
            block.Roll(Vector2.UnitX);
            block.ManualUpdate(Frame);
        }

        Assert.True(frames < 120, "the drag never reached a quarter turn");
        Assert.False(block.IsDragging);
        Assert.Equal(90f, Turn.Between(start, block.Transform.Rotation), 2);
        var turned = block.Transform.Rotation;
        var place = block.Transform.Position;

        for (var i = 0; i < 30; i++)
        {
            // Drags along the other axis, so a block that only refused more of the first direction
            // would still be caught turning.
            block.Roll(Vector2.UnitY);
            block.ManualUpdate(Frame);
        }

        Assert.Equal(0f, Turn.Between(turned, block.Transform.Rotation), 2);
        Assert.Equal(place, block.Transform.Position);
        Assert.False(block.IsRolling);
    }

    [Fact]
    public void The_press_and_release_through_a_BlockBase_reference_do_not_reach_the_swipe_blocks_own_slots()
    {
        var block = Start();
        BlockBase asBase = block;

        // Through a BlockBase reference the call leaves IsDragging alone, while the same call on
        // the DraggableBlock sets it. The static type of the reference therefore decides which
        // method runs, and turning these methods into overrides would break this test.
        asBase.BeginRoll();
        Assert.False(block.IsDragging);

        block.BeginRoll();
        Assert.True(block.IsDragging);

        // Made while a drag is in progress, so a release that did get through would show as
        // IsDragging turning false.
        asBase.EndRoll();
        Assert.True(block.IsDragging);

        block.EndRoll();
        Assert.False(block.IsDragging);
    }

    private DraggableBlock Start()
    {
        var data = LevelBuilder.DefaultData(_host);
        data.blockData.blockPrefab = _host.Engine.Resources.Load<TemplateDocument>("Templates/DraggableBlock");
        new LevelBuilder().Tile(0, 0).Tile(1, 0).Tile(2, 0).Block(0, 0).Start(_host, data);
        return _host.Scene.FindObjectOfType<DraggableBlock>()!;
    }
}
