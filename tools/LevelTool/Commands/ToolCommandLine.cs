/*
 * Dispatches a command line to one of the tool's commands and maps the outcome to an exit code.
 * Run strips an optional leading --content DIR, answers a help request, finds the command by name
 * and passes it the remaining arguments with a workspace on the content folder. Commands report
 * misuse or failure by throwing, and the handlers at the end of Run write those messages to the
 * error stream.
 */
using System.Text;
using Tipblock.LevelTool.Documents;
using Tipblock.LevelTool.Solving;

namespace Tipblock.LevelTool.Commands;

/// <summary>Reads the command line, finds the content folder and runs the command, turning every failure into a message.</summary>
public static class ToolCommandLine
{
    /// <summary>
    /// The order here is the order in the help. The instances are reused by each call of Run, so a
    /// command must not keep state between runs.
    /// </summary>
    private static readonly IToolCommand[] Commands = [new ImportCommand(), new ShowCommand(), new ValidateCommand(), new SolveCommand(), new StatsCommand(), new ChartCommand(), new HintsCommand(), new BestCommand(), new GenerateCommand()];

    public static string Help
    {
        get
        {
            var text = new StringBuilder("usage: leveltool [--content DIR] <command> [arguments]\n\n");
            text.Append("The level designer's tool. DIR is the content folder (default: the one beside Tipblock.sln\n");
            text.Append("above the current folder). Commands:\n\n");
            foreach (var command in Commands)
            {
                text.Append("  ").Append(command.Usage).Append('\n');
            }

            text.Append('\n').Append(RollKeys.Legend).Append('\n');
            return text.Append("The sketch format is described in content/README.md, \"Sketches\".\n").ToString();
        }
    }

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors, string currentDirectory)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        // --content counts only as the first argument with a value after it. From "--content c
        // solve A", the rest is "solve A" and the command receives "A"; a lone --content is
        // treated as an unknown command.
        var givesContent = args.Count >= 2 && args[0] == "--content";
        var contentRoot = givesContent ? args[1] : ContentWorkspace.FindContentRoot(currentDirectory);
        var rest = args.Skip(givesContent ? 2 : 0).ToList();
        // Answered before the content folder is checked, so help works outside a project.
        if (rest is [] or ["--help" or "-h" or "help"])
        {
            output.Write(Help);
            return ExitCodes.Success;
        }
        try
        {
            // The name must match exactly, including case. It is looked up before the folder is
            // checked, so a mistyped command is reported even when the folder is also missing.
            var command = rest.Count == 0 ? null : Array.Find(Commands, c => c.Name == rest[0]);
            if (command is null)
            {
                throw new UsageException(rest.Count == 0 ? "no command given" : $"unknown command '{rest[0]}'");
            }

            if (contentRoot is null || !Directory.Exists(contentRoot))
            {
                throw new LevelToolException(givesContent
                    ? $"the content folder {contentRoot} given with --content does not exist"
                    : $"no content folder found (looked above {currentDirectory}); pass --content DIR");
            }

            return command.Run(new ContentWorkspace(contentRoot), rest.Skip(1).ToList(), output);
        }
        catch (UsageException e)
        {
            errors.Write($"leveltool: {e.Message}\n\n{Help}");
            return ExitCodes.Usage;
        }
        catch (Exception e) when (e is LevelToolException or IOException or UnauthorizedAccessException)
        {
            errors.Write($"leveltool: {e.Message}\n");
            return ExitCodes.Problems;
        }
    }
}
