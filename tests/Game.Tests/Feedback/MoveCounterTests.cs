using Tipblock.Game.Tests.Game;
using Xunit;

namespace Tipblock.Game.Tests.Feedback;

/// <summary>The result card's moves: one per roll of the player, however many blocks roll with it.</summary>
public sealed class MoveCounterTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Blocks_landing_together_make_one_move_and_the_moves_carry_on_across_a_reset()
    {
        var level = new LevelBuilder().Tile(0, 0).Tile(1, 0).Tile(2, 0).Tile(3, 0).Block(0, 0).Block(2, 0).Start(_host);
        var blocks = _host.Scene.FindObjectsOfType<ScriptedBlock>();
        Assert.Equal(2, blocks.Count);

        // Two moves of both blocks; then one home, and the other makes a third alone.
        blocks[0].Land();
        blocks[1].Land();
        blocks[1].Land();
        blocks[0].Land();
        blocks[0].Land();
        Assert.Equal(3, level.Moves);

        // A fall sends both back; the moves made before it stay made.
        blocks[1].Fall();
        level.ManualUpdate(1f / 60f, false, default);
        level.ResetLevel();
        blocks[1].Land();
        blocks[0].Land();
        Assert.Equal(4, level.Moves);
    }
}
