/*
 * Checks that LevelMechanics.Of derives the right flags from a level that has really been started.
 * Each row builds a strip of four tiles, with the tile in question third and a goal last, and
 * starts it on the test's own host.
 */
using Tipblock.Game.Tests.Game;
using Xunit;

namespace Tipblock.Game.Tests.Onboarding;

/// <summary>What a started level brings, read from the tiles and blocks it spawned from the content templates.</summary>
public sealed class LevelMechanicsTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Flags combine, as the last row shows, and a goal or plain tile adds none. A
    /// disappearing-tile switch does not imply the Disappearing flag.
    /// </summary>
    [Theory]
    [InlineData(TileType.Normal, 1, 2, Mechanics.None, Label = "plain rolling")]
    [InlineData(TileType.ToggleSwitch, 1, 2, Mechanics.ToggleSwitch, Label = "a toggle switch")]
    [InlineData(TileType.SeesawSwitch, 1, 2, Mechanics.SeesawSwitch, Label = "a momentary switch")]
    [InlineData(TileType.Bridge, 1, 2, Mechanics.Bridge, Label = "a bridge")]
    [InlineData(TileType.Disappearing, 1, 2, Mechanics.Disappearing, Label = "a vanishing tile")]
    [InlineData(TileType.DisappearingSwitch, 1, 2, Mechanics.DisappearingSwitch, Label = "a disappearing-tile switch alone")]
    [InlineData(TileType.Normal, 2, 3, Mechanics.TwoBlocks | Mechanics.ThreeCubes, Label = "two blocks, three cubes")]
    public void A_level_brings_what_its_tiles_and_blocks_are(TileType tile, int blocks, int cubes, Mechanics expected)
    {
        var data = LevelBuilder.DefaultData(_host, tile);
        var builder = new LevelBuilder().Tile(0, 0).Tile(1, 0).Tile(2, 0, tile).Tile(3, 0, TileType.Goal, id: 1);
        // The blocks stand on x = 0 and 1, the plain tiles, so none starts on the tile under test.
        for (var i = 0; i < blocks; i++)
        {
            builder.Block(i, 0, cubes: cubes);
        }

        Assert.Equal(expected, LevelMechanics.Of(builder.Start(_host, data)));
    }
}
