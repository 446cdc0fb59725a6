using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Input;
using Tipblock.Game.Tests.Game;
using Xunit;

namespace Tipblock.Game.Tests.Input;

/// <summary>
/// Each arrow key rolls the block of a table's first level one roll its way, on the tables whose blocks
/// make one timed roll per gesture (swipe and tap), whatever their interpreters make of a finger's stroke.
/// </summary>
public sealed class TableKeyTests
{
    public static TheoryData<string, Key, int, int> KeysOnTables()
    {
        var rows = new TheoryData<string, Key, int, int>();
        foreach (var table in new[] { "8K", "10KH", "10T" })
        {
            rows.Add(table, Key.Up, 1, 0);
            rows.Add(table, Key.Right, 0, -1);
            rows.Add(table, Key.Down, -1, 0);
            rows.Add(table, Key.Left, 0, 1);
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(KeysOnTables))]
    public void An_arrow_key_rolls_the_block_once_along_its_board_axis(string table, Key key, int boardX, int boardZ)
    {
        using var log = new LogCapture();
        using var host = new GameTestHost();
        var main = MainScene.Load(host);
        main.levelTableOverride = table;
        host.Step(6);
        var block = host.Scene.FindObjectOfType<SwipeBlock>()!;
        var player = host.Scene.FindObjectOfType<PlayerBase>()!;
        var before = MeanCell(block);

        host.Engine.Input.SetKeys([key], [key]);
        host.Step();
        host.Engine.Input.SetKeys([], []);
        host.StepUntil(() => block.IsRolling, maxFrames: 60);
        // Counted as it starts; a roll off the board adds the fall's penalty when it lands.
        Assert.Equal(1, player.RollCount);
        host.StepUntil(() => !block.IsRolling, maxFrames: 60);

        // Standing up or lying down, a roll moves the block's middle one or one and a half cells.
        var moved = MeanCell(block) - before;
        var axis = new Vector2(boardX, boardZ);
        Assert.True(Vector2.Dot(moved, axis) >= 1f && MathF.Abs(Vector2.Dot(moved, new Vector2(-axis.Y, axis.X))) < 1e-4f, $"{table}: {key} moved the block by {moved}");
        Assert.Empty(log.Errors);
    }

    private static Vector2 MeanCell(BlockBase block) =>
        block.Elements.Aggregate(Vector2.Zero, (sum, e) => sum + new Vector2(e.intPosition.x, e.intPosition.y)) / block.Elements.Count;
}
