using Tipblock.LevelTool.Documents;
using Tipblock.LevelTool.Solving;

namespace Tipblock.LevelTool.Commands;

/// <summary>Prints each level's optimal number of rolls and one optimal sequence, or that it cannot be cleared.</summary>
public sealed class SolveCommand : IToolCommand
{
    public string Name => "solve";

    public string Usage => "solve LEVEL [LEVEL ...]      the fewest rolls that clear each level and one way to do it, or \"unsolvable\"";

    public int Run(ContentWorkspace workspace, IReadOnlyList<string> arguments, TextWriter output)
    {
        if (arguments.Count == 0)
        {
            throw new UsageException("solve takes one or more levels");
        }

        var status = ExitCodes.Success;
        foreach (var level in arguments)
        {
            var reading = LevelReader.Read(workspace, level);
            var layout = reading.RequireLayout();
            Solution? solution;
            try
            {
                solution = Solver.Solve(new Puzzle(layout));
            }
            catch (LevelToolException e)
            {
                throw new LevelToolException($"{reading.FileName}: {e.Message}");
            }

            if (solution is null)
            {
                output.Write($"{layout.Name}: unsolvable\n");
                status = ExitCodes.Problems;
                continue;
            }

            output.Write($"{layout.Name}: {solution.Rolls.Count} rolls: {string.Join(' ', solution.Rolls)}\n");
        }

        return status;
    }
}
