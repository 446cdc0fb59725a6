using Tipblock.LevelTool.Documents;
using Tipblock.LevelTool.Solving;
using Xunit;

namespace Tipblock.Game.Tests.Game;

/// <summary>Every level every shipped table names: the level tool proves it solvable, and its solution played with the keys clears it.</summary>
public sealed class ShippedLevelTests
{
    private static readonly ContentWorkspace Workspace = new(GameTestHost.ContentRoot);

    /// <summary>One row per table and level, as the content folder has them now.</summary>
    public static TheoryData<string, int, string> TableLevels()
    {
        var rows = new TheoryData<string, int, string>();
        var tables = Directory.EnumerateFiles(Workspace.TablesDirectory, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal);
        foreach (var table in tables)
        {
            var names = LevelTable.Load(Workspace.Engine, table)?.levelNames ?? [];
            for (var i = 0; i < names.Length; i++)
            {
                rows.Add(table, i, names[i]);
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(TableLevels))]
    public void The_level_tools_solution_played_with_the_keys_clears_the_level_on_its_last_roll(string table, int levelIndex, string levelName)
    {
        var solution = Solver.Solve(new Puzzle(LevelReader.Read(Workspace, levelName).RequireLayout()));
        Assert.True(solution is not null, $"{table}: {levelName} is unsolvable");
        SolutionPlay.AssertClears(table, levelIndex, levelName, [.. solution.Rolls.Select(r => r.ToString())]);
    }
}
