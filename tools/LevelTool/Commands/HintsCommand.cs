/*
 * Solves each named level and stores hint markers drawn from that solution in its document.
 * WriteHints reads, solves, rewrites and reports one level, returning false when a
 * LevelToolException stops it after the read, so that the remaining levels still get their turn.
 * Run combines the results into the exit code.
 */
using Tipblock.LevelTool.Documents;
using Tipblock.LevelTool.Hints;
using Tipblock.LevelTool.Solving;

namespace Tipblock.LevelTool.Commands;

/// <summary>Writes each level's hint markers from one of its optimal solutions, replacing the old ones.</summary>
public sealed class HintsCommand : IToolCommand
{
    public string Name => "hints";

    public string Usage => "hints LEVEL [LEVEL ...]      write each level's hints from an optimal solution (the first block's rest after each roll)";

    public int Run(ContentWorkspace workspace, IReadOnlyList<string> arguments, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(workspace);
        ArgumentNullException.ThrowIfNull(output);
        if (arguments.Count == 0)
        {
            throw new UsageException("hints takes one or more levels");
        }

        // ToList makes each level run before the results are judged; All on the lazy query would
        // stop at the first failure and leave later levels unwritten.
        var written = arguments.Select(level => WriteHints(workspace, level, output)).ToList();
        return written.All(w => w) ? ExitCodes.Success : ExitCodes.Problems;
    }

    /// <summary>One level: its file rewritten with the new hints and read back, or a line naming the file and what stopped it.</summary>
    private static bool WriteHints(ContentWorkspace workspace, string level, TextWriter output)
    {
        var reading = LevelReader.Read(workspace, level);
        try
        {
            var layout = reading.RequireLayout();
            var puzzle = new Puzzle(layout);
            if (Solver.Solve(puzzle) is not { } solution)
            {
                // Caught below in this same method, so an unsolvable level is reported like any
                // other failure and its document is not touched.
                throw new LevelToolException($"{reading.FileName}: unsolvable; no hints written");
            }

            var hints = SolutionHints.For(layout, puzzle, solution);
            // The first lambda edits the document's text; the second accepts the result only if it
            // holds the same hints in the same order.
            LevelDocumentRewrite.Write(
                workspace, level, reading.FileName, text => HintMarkers.Replace(text, hints, reading.FileName), written => written.Hints.SequenceEqual(hints), "hints");
            output.Write($"{layout.Name}: {hints.Count} hints from {solution.Rolls.Count} rolls: {RollKeys.Describe(solution.Rolls)}\n");
            return true;
        }
        catch (LevelToolException e)
        {
            output.Write($"{reading.Named(e.Message)}\n");
            return false;
        }
    }
}
