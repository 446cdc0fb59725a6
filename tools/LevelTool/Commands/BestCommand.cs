using Tipblock.LevelTool.Documents;
using Tipblock.LevelTool.Solving;

namespace Tipblock.LevelTool.Commands;

/// <summary>Writes each level's fewest rolls, as the solver counts them, into its document's bestRolls.</summary>
public sealed class BestCommand : IToolCommand
{
    public string Name => "best";

    public string Usage => "best [TABLE|LEVEL ...]       write each level's bestRolls (the fewest rolls that clear it): every table's levels, TABLE's, or those named";

    public int Run(ContentWorkspace workspace, IReadOnlyList<string> arguments, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(workspace);
        ArgumentNullException.ThrowIfNull(output);
        var written = LevelsOf(workspace, arguments).Select(level => WriteBest(workspace, level, output)).ToList();
        return written.All(w => w) ? ExitCodes.Success : ExitCodes.Problems;
    }

    /// <summary>Every level any table plays (each once), a table's levels, or the levels named.</summary>
    private static IEnumerable<string> LevelsOf(ContentWorkspace workspace, IReadOnlyList<string> arguments) => arguments switch
    {
        [] => workspace.TableNames().SelectMany(workspace.TableLevels).Distinct(StringComparer.Ordinal),
        [var table] when workspace.HasTable(table) => workspace.TableLevels(table),
        _ => arguments,
    };

    /// <summary>One level: its file rewritten with the new figure and read back, or a line naming the file and what stopped it.</summary>
    private static bool WriteBest(ContentWorkspace workspace, string level, TextWriter output)
    {
        var reading = LevelReader.Read(workspace, level);
        try
        {
            var layout = reading.RequireLayout();
            if (Solver.Solve(new Puzzle(layout)) is not { } solution)
            {
                throw new LevelToolException($"{reading.FileName}: unsolvable; bestRolls not written");
            }

            var best = solution.Rolls.Count;
            if (layout.BestRolls == best)
            {
                output.Write($"{layout.Name}: bestRolls {best} (unchanged)\n");
                return true;
            }

            LevelDocumentRewrite.Write(
                workspace, level, reading.FileName, text => BestRollsField.Set(text, best, reading.FileName), written => written.BestRolls == best, "bestRolls");
            output.Write($"{layout.Name}: bestRolls {best}\n");
            return true;
        }
        catch (LevelToolException e)
        {
            output.Write($"{reading.Named(e.Message)}\n");
            return false;
        }
    }
}
