/*
 * Checks where a block's cubes come to rest after a series of rolls. Each case starts with an
 * upright block on cell 3,4, feeds the named rolls one at a time through BlockPlacement.Roll and
 * compares the resulting cells with a written list. The cube count is not held by the placement
 * here, so it is passed again to Roll and to Cells and must stay the same throughout.
 */
using System.Globalization;
using Tipblock.LevelTool.Layout;
using Tipblock.LevelTool.Solving;
using Xunit;

namespace Tipblock.LevelTool.Tests;

public sealed class BlockPlacementTests
{
    [Theory]
    [InlineData(2, "Right", "4,4 5,4", Label = "2 cubes lie down to the right")]
    [InlineData(2, "Right Right", "6,4 6,4", Label = "2 cubes stand up again to the right")]
    [InlineData(2, "Left", "1,4 2,4", Label = "2 cubes lie down to the left")]
    [InlineData(2, "Left Left", "0,4 0,4", Label = "2 cubes stand up again to the left")]
    [InlineData(2, "Up", "3,5 3,6", Label = "2 cubes lie down upwards")]
    [InlineData(2, "Up Up", "3,7 3,7", Label = "2 cubes stand up again upwards")]
    [InlineData(2, "Down", "3,2 3,3", Label = "2 cubes lie down downwards")]
    [InlineData(2, "Down Down", "3,1 3,1", Label = "2 cubes stand up again downwards")]
    [InlineData(3, "Right", "4,4 5,4 6,4", Label = "3 cubes lie down to the right")]
    [InlineData(3, "Right Right", "7,4 7,4 7,4", Label = "3 cubes stand up again to the right")]
    [InlineData(3, "Left", "0,4 1,4 2,4", Label = "3 cubes lie down to the left")]
    [InlineData(3, "Left Left", "-1,4 -1,4 -1,4", Label = "3 cubes stand up again to the left")]
    [InlineData(3, "Up", "3,5 3,6 3,7", Label = "3 cubes lie down upwards")]
    [InlineData(3, "Up Up", "3,8 3,8 3,8", Label = "3 cubes stand up again upwards")]
    [InlineData(3, "Down", "3,1 3,2 3,3", Label = "3 cubes lie down downwards")]
    [InlineData(3, "Down Down", "3,0 3,0 3,0", Label = "3 cubes stand up again downwards")]
    [InlineData(2, "Right Left", "3,4 3,4", Label = "rolling back stands it where it started")]
    [InlineData(2, "Right Up", "4,5 5,5", Label = "a lying block rolls sideways and stays lying")]
    [InlineData(3, "Up Right Left Left", "2,5 2,6 2,7", Label = "a lying block of 3 rolls sideways along z")]
    public void A_block_standing_on_3_4_rests_where_its_rolls_tip_it(int cubes, string rolls, string expectedCells)
    {
        var placement = BlockPlacement.Upright(new GridCell(3, 4));
        foreach (var roll in rolls.Split(' ').Select(Enum.Parse<RollDirection>))
        {
            // Roll returns the new placement, so the result has to be assigned back. For 2 cubes,
            // Right tips 3,4 to 4,4 5,4, and a second Right stands the block on 6,4.
            placement = placement.Roll(roll, cubes);
        }

        var expected = expectedCells.Split(' ').Select(c => c.Split(',')).Select(p => new GridCell(int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture)));
        // The comparison is ordered: a lying block lists its cells from the lower coordinate up,
        // even after rolling Left or Down, and a standing block repeats its one cell once per
        // cube.
        Assert.Equal(expected, placement.Cells(cubes));
    }
}
