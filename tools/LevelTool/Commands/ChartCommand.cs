/*
 * Turns the levels of the named tables, or of every table when none is named, into one PNG of
 * difficulty curves. Run takes --out and its value from the arguments, reads the rest as table
 * names, and has Measure fill a dictionary that the tables share. The chart is saved first; the
 * levels without an optimal roll count are then listed from that same dictionary. A level whose
 * layout cannot be had throws out of Run before anything is drawn.
 */
using Tipblock.LevelTool.Analysis;
using Tipblock.LevelTool.Charts;
using Tipblock.LevelTool.Documents;

namespace Tipblock.LevelTool.Commands;

/// <summary>Draws each table's difficulty curve (optimal rolls and the random player's cost, in play order) to a PNG.</summary>
public sealed class ChartCommand : IToolCommand
{
    public string Name => "chart";

    public string Usage =>
        "chart --out FILE.png [TABLE ...]\n"
        + "                               draw each table's curve (every table by default) to a PNG: optimal rolls and the\n"
        + "                               random player's cost, in play order";

    public int Run(ContentWorkspace workspace, IReadOnlyList<string> arguments, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(workspace);
        ArgumentNullException.ThrowIfNull(output);
        var at = arguments.ToList().IndexOf("--out");
        // IndexOf gives -1 when --out is absent, and at + 1 reaches the count when it is the last
        // argument; both are refused.
        if (at < 0 || at + 1 >= arguments.Count)
        {
            throw new UsageException("chart needs --out FILE.png");
        }

        var path = arguments[at + 1];
        // Drops the option and its value by position, not by text, so "A --out c.png B" leaves A
        // and B.
        var named = arguments.Where((_, i) => i != at && i != at + 1).ToList();
        foreach (var table in named.Where(t => !workspace.HasTable(t)))
        {
            throw new UsageException($"'{table}' is no table under {workspace.TablesDirectory}");
        }

        var measured = new Dictionary<string, LevelStats>(StringComparer.Ordinal);
        // The inner and outer lists are both built here, so measured is complete before it is
        // searched for unsolvable levels below.
        var tables = (named.Count == 0 ? workspace.TableNames() : named)
            .Select(t => (t, (IReadOnlyList<LevelStats>)[.. workspace.TableLevels(t).Select(level => Measure(workspace, level, measured))]))
            .ToList();
        DifficultyChart.Save(tables, path);

        // As stats does: the chart is drawn, but a level that cannot be cleared is named and fails the run.
        var unsolvable = measured.Values.Where(l => l.OptimalRolls is null).Select(l => l.Level).Order(StringComparer.Ordinal).ToList();
        foreach (var level in unsolvable)
        {
            output.Write($"{level}: unsolvable; left out of the curve\n");
        }

        output.Write($"{path}: {tables.Count} table(s)\n");
        return unsolvable.Count == 0 ? ExitCodes.Success : ExitCodes.Problems;
    }

    // A level that several tables play is measured once.
    private static LevelStats Measure(ContentWorkspace workspace, string level, Dictionary<string, LevelStats> measured)
    {
        if (!measured.TryGetValue(level, out var stats))
        {
            stats = LevelMeasurer.Measure(LevelReader.Read(workspace, level).RequireLayout());
            measured[level] = stats;
        }

        return stats;
    }
}
