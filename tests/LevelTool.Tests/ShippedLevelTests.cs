using Tipblock.LevelTool.Documents;
using Tipblock.LevelTool.Solving;
using Xunit;

namespace Tipblock.LevelTool.Tests;

public sealed class ShippedLevelTests
{
    [Theory]
    [InlineData("8T")]
    [InlineData("8K")]
    [InlineData("10T")]
    [InlineData("10KH")]
    public void Every_level_of_a_table_is_solved_in_a_way_the_game_plays_the_same(string table)
    {
        using var content = ToolContent.Repository();
        var levels = LevelTable.Load(content.Workspace.Engine, table)!.levelNames;

        Assert.All(levels, level =>
        {
            var layout = LevelReader.Read(content.Workspace, level).RequireLayout();
            var solution = Solver.Solve(new Puzzle(layout));
            Assert.NotNull(solution);
            SolutionChecks.AssertBlocksKeepApart(layout, solution);
            SolutionChecks.AssertEveryLandingStandsAsTheRollStartsAndEnds(layout, solution);
        });
    }
}
