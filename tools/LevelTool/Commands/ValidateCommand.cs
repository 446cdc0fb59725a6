using Tipblock.LevelTool.Documents;
using Tipblock.LevelTool.Validation;

namespace Tipblock.LevelTool.Commands;

/// <summary>Validates every level table (or the one named) and every level it names.</summary>
public sealed class ValidateCommand : IToolCommand
{
    public string Name => "validate";

    public string Usage => "validate [TABLE]             check every table (or TABLE) and its levels; one line per problem";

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
            var problems = validator.Validate(table);
            count += problems.Count;
            foreach (var problem in problems)
            {
                output.Write($"{problem}\n");
            }

            output.Write(problems.Count == 0 ? $"{table}: clean\n" : $"{table}: {problems.Count} problem(s)\n");
        }

        return count == 0 ? ExitCodes.Success : ExitCodes.Problems;
    }
}
