using Tipblock.LevelTool.Layout;
using Tipblock.LevelTool.Solving;
using Xunit;

namespace Tipblock.LevelTool.Tests;

public sealed class BlockPlacementTests
{
    [Theory]
    [InlineData("2 cubes lie down to the right", 2, "Right", "4,4 5,4")]
    [InlineData("2 cubes stand up again to the right", 2, "Right Right", "6,4 6,4")]
    [InlineData("2 cubes lie down to the left", 2, "Left", "1,4 2,4")]
    [InlineData("2 cubes stand up again to the left", 2, "Left Left", "0,4 0,4")]
    [InlineData("2 cubes lie down upwards", 2, "Up", "3,5 3,6")]
    [InlineData("2 cubes stand up again upwards", 2, "Up Up", "3,7 3,7")]
    [InlineData("2 cubes lie down downwards", 2, "Down", "3,2 3,3")]
    [InlineData("2 cubes stand up again downwards", 2, "Down Down", "3,1 3,1")]
    [InlineData("3 cubes lie down to the right", 3, "Right", "4,4 5,4 6,4")]
    [InlineData("3 cubes stand up again to the right", 3, "Right Right", "7,4 7,4 7,4")]
    [InlineData("3 cubes lie down to the left", 3, "Left", "0,4 1,4 2,4")]
    [InlineData("3 cubes stand up again to the left", 3, "Left Left", "-1,4 -1,4 -1,4")]
    [InlineData("3 cubes lie down upwards", 3, "Up", "3,5 3,6 3,7")]
    [InlineData("3 cubes stand up again upwards", 3, "Up Up", "3,8 3,8 3,8")]
    [InlineData("3 cubes lie down downwards", 3, "Down", "3,1 3,2 3,3")]
    [InlineData("3 cubes stand up again downwards", 3, "Down Down", "3,0 3,0 3,0")]
    [InlineData("rolling back stands it where it started", 2, "Right Left", "3,4 3,4")]
    [InlineData("a lying block rolls sideways and stays lying", 2, "Right Up", "4,5 5,5")]
    [InlineData("a lying block of 3 rolls sideways along z", 3, "Up Right Left Left", "2,5 2,6 2,7")]
    public void A_block_standing_on_3_4_rests_where_its_rolls_tip_it(string name, int cubes, string rolls, string expectedCells)
    {
        _ = name;
        var placement = BlockPlacement.Upright(new GridCell(3, 4));
        foreach (var roll in rolls.Split(' ').Select(Enum.Parse<RollDirection>))
        {
            placement = placement.Roll(roll, cubes);
        }

        var expected = expectedCells.Split(' ').Select(c => c.Split(',')).Select(p => new GridCell(int.Parse(p[0]), int.Parse(p[1])));
        Assert.Equal(expected, placement.Cells(cubes));
    }
}
