/*
 * Solves the levels named by four shipped level tables and checks that the game would play each
 * solution as the solver does. Every level is read from the repository's content, solved from its
 * start and passed through SolutionChecks, then its counted rolls are compared with its hint
 * setting.
 */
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
    public void Every_level_of_a_table_is_solved_in_a_way_the_game_plays_the_same_before_its_hint_is_due(string table)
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

            // The hint is for a player who has lost the way: one on the optimal way clears the level first.
            var counted = solution.CountedRolls(new Puzzle(layout));
            // Strictly greater: 10 counted rolls with a hint at 10 fails.
            Assert.True(layout.RollCountToShowHint > counted, $"{level}: the hint comes after {layout.RollCountToShowHint} rolls, the optimal way counts {counted}");
        });
    }
}
