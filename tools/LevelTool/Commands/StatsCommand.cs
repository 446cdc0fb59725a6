/*
 * Measures levels and reports each as a few lines of text or as a CSV row. Run selects the levels,
 * then reads, measures and prints them one at a time, using CsvRow or Describe for the format. A
 * failure to get a layout or measure it is reported in place and the loop continues. The exit code
 * is Success only if each level was measured and can be cleared.
 */
using System.Globalization;
using Tipblock.LevelTool.Analysis;
using Tipblock.LevelTool.Documents;
using Tipblock.LevelTool.Generating;

namespace Tipblock.LevelTool.Commands;

/// <summary>Prints how hard each level is to find one's way through, as text or as one CSV row a level.</summary>
public sealed class StatsCommand : IToolCommand
{
    /// <summary>
    /// The column order must match the values in CsvRow, and the row for a failed level must keep
    /// the same number of fields.
    /// </summary>
    public const string CsvHeader = "level,opt_rolls,opt_solutions,positions,dead_share,forced_steps,loops,random_ratio,greedy_win,lesson,lesson_necessary";

    public string Name => "stats";

    public string Usage =>
        "stats [TABLE|LEVEL] [--csv]\n"
        + "                               how hard each level is (every level, a table's in play order, or one), as text or\n"
        + "                               one CSV row a level; the measures are in content/README.md, \"Measuring levels\"";

    public int Run(ContentWorkspace workspace, IReadOnlyList<string> arguments, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(workspace);
        ArgumentNullException.ThrowIfNull(output);
        var csv = arguments.Contains("--csv");
        // --csv may stand anywhere, as it is removed before the names are counted. A name that is
        // both a table and a level is taken as the table.
        var levels = arguments.Where(a => a != "--csv").ToList() switch
        {
            [] => workspace.LevelNames(),
            [var name] when workspace.HasTable(name) => workspace.TableLevels(name),
            [var name] => [name],
            _ => throw new UsageException("stats takes at most one table or level"),
        };

        // Written before any level is read, so the header is there even if each level then fails.
        if (csv)
        {
            output.Write(CsvHeader + "\n");
        }

        var allMeasured = true;
        foreach (var level in levels)
        {
            var reading = LevelReader.Read(workspace, level);
            try
            {
                var stats = LevelMeasurer.Measure(reading.RequireLayout());
                output.Write(csv ? CsvRow(stats) : Describe(stats));
                // An unsolvable level still gets its row or line, but it makes the whole run end
                // with Problems.
                allMeasured &= stats.OptimalRolls is not null;
            }
            catch (LevelToolException e)
            {
                // A level that cannot be read or measured is named on the output, and the others go on.
                output.Write(csv ? $"{CsvField(level)},,,,,,,,,,\n" : $"{reading.Named(e.Message)}\n");
                allMeasured = false;
            }
        }

        return allMeasured ? ExitCodes.Success : ExitCodes.Problems;
    }

    /// <summary>The lesson as the CSV writes it: mechanic words joined by '+', empty for none.</summary>
    public static string LessonName(Mechanics lesson) => lesson == Mechanics.None ? string.Empty : MechanicNames.Describe(lesson).Replace(", ", "+", StringComparison.Ordinal);

    /// <summary>
    /// The invariant culture keeps the decimal point; a culture with a decimal comma would split a
    /// number into two fields. A dead share of 0.33333 is written as 0.3333, and a missing optimal
    /// roll count leaves its field empty.
    /// </summary>
    private static string CsvRow(LevelStats s) => string.Create(
        CultureInfo.InvariantCulture,
        $"{CsvField(s.Level)},{s.OptimalRolls},{s.OptimalSequences},{s.Positions},{s.DeadShare:0.####},{s.ForcedSteps},{s.Loops},{s.RandomRatio:0.##},{s.GreedyWinRate:0.##},{LessonName(s.Lesson)},{(s.LessonIsNecessary ? "true" : "false")}\n");

    /// <summary>A text field as RFC 4180 has it: quoted, with its quotes doubled, when it holds a comma, a quote or a line break.</summary>
    private static string CsvField(string text) =>
        text.AsSpan().IndexOfAny(",\"\r\n") < 0 ? text : $"\"{text.Replace("\"", "\"\"", StringComparison.Ordinal)}\"";

    private static string Describe(LevelStats s)
    {
        // Without an optimum, the figures measured against it have no meaning, so only the
        // position count is given.
        if (s.OptimalRolls is not { } rolls)
        {
            return string.Create(CultureInfo.InvariantCulture, $"{s.Level}: unsolvable ({s.Positions} positions)\n");
        }

        // The ratio to the optimum appears only with a random player's cost; with none, a dash
        // takes the place of both.
        var random = s.Random is { } cost
            ? string.Create(CultureInfo.InvariantCulture, $"{cost.Rolls:0.#} rolls ({s.RandomRatio:0.#} x the optimum, {(cost.IsExact ? "exact" : "sampled")})")
            : "-";
        // The percent formats multiply by 100: a dead share of 0.125 reads 12.5%, and a greedy win
        // rate of 0.75 reads 75%.
        var text = string.Create(
            CultureInfo.InvariantCulture,
            $"{s.Level}: {rolls} rolls, {s.OptimalSequences} optimal sequence(s), {s.Positions} positions, {s.DeadShare:0.#%} dead ends, {s.ForcedSteps} of {rolls} steps forced ({s.ChoicelessSteps} with no roll but back), {s.Loops} loops\n  random player {random}, greedy player wins {s.GreedyWinRate:0%}\n");
        if (s.Effects.Count > 0)
        {
            text += "  made plain: " + string.Join(", ", s.Effects.Select(e => $"{MechanicNames.Describe(e.Mechanic)} {e.Describe()}")) + "\n";
        }

        if (s.Lesson != Mechanics.None)
        {
            text += $"  lesson: {MechanicNames.Describe(s.Lesson)}, {(s.LessonIsNecessary ? "necessary" : "NOT necessary")}\n";
        }

        return text;
    }
}
