/*
 * Runs the table validator over the chosen tables, printing its findings and then a summary line
 * for each table. Problems are added up across the tables and decide the exit code, while warnings
 * are only shown.
 */
using Tipblock.LevelTool.Documents;
using Tipblock.LevelTool.Validation;

namespace Tipblock.LevelTool.Commands;

/// <summary>Validates every level table (or the one named) and every level it names.</summary>
public sealed class ValidateCommand : IToolCommand
{
    public string Name => "validate";

    public string Usage => "validate [TABLE]             check every table (or TABLE) and its levels; one line per problem or warning";

    public int Run(ContentWorkspace workspace, IReadOnlyList<string> arguments, TextWriter output)
    {
        var tables = arguments switch
        {
            [] => workspace.TableNames(),
            [var table] => [table],
            _ => throw new UsageException("validate takes at most one table"),
        };

        var validator = new TableValidator(workspace);
        var count = 0;
        foreach (var table in tables)
        {
            var found = validator.Validate(table);
            foreach (var problem in found)
            {
                output.Write($"{problem}\n");
            }

            var problems = found.Count(p => !p.IsWarning);
            // Whatever is not a problem is a warning: 3 findings with 1 warning give 2 problems,
            // and 2 is added to count.
            var warnings = found.Count - problems;
            count += problems;
            // The arms are tried in order, so a table with only warnings reaches the last one and
            // reads "0 problem(s), 2 warning(s)", without failing the run.
            output.Write((problems, warnings) switch
            {
                (0, 0) => $"{table}: clean\n",
                (_, 0) => $"{table}: {problems} problem(s)\n",
                _ => $"{table}: {problems} problem(s), {warnings} warning(s)\n",
            });
        }

        return count == 0 ? ExitCodes.Success : ExitCodes.Problems;
    }
}
