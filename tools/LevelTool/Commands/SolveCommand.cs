using Tipblock.LevelTool.Documents;
using Tipblock.LevelTool.Solving;

namespace Tipblock.LevelTool.Commands;

/// <summary>Prints each level's optimal number of rolls and one optimal sequence, or that it cannot be cleared.</summary>
public sealed class SolveCommand : IToolCommand
{
    public string Name => "solve";

    public string Usage => "solve LEVEL [LEVEL ...]      the fewest rolls that clear each level and the keys that do it, or \"unsolvable\"";

    public int Run(ContentWorkspace workspace, IReadOnlyList<string> arguments, TextWriter output)
    {
        if (arguments.Count == 0)
        {
            throw new UsageException("solve takes one or more levels");
        }

        var solved = arguments.Select(level => Solve(workspace, level, output)).ToList();
        return solved.All(s => s) ? ExitCodes.Success : ExitCodes.Problems;
    }

    /// <summary>Writes one level's answer; a level that cannot be read or solved gets a line naming its file.</summary>
    private static bool Solve(ContentWorkspace workspace, string level, TextWriter output)
    {
        var reading = LevelReader.Read(workspace, level);
        try
        {
            var layout = reading.RequireLayout();
            var solution = Solver.Solve(new Puzzle(layout));
            output.Write(solution is null
                ? $"{layout.Name}: unsolvable\n"
                : $"{layout.Name}: {solution.Rolls.Count} rolls: {RollKeys.Describe(solution.Rolls)}\n");
            return solution is not null;
        }
        catch (LevelToolException e)
        {
            output.Write($"{reading.Named(e.Message)}\n");
            return false;
        }
    }
}
