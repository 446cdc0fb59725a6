using Tipblock.LevelTool.Documents;

namespace Tipblock.LevelTool.Commands;

/// <summary>One command of the tool: its name, its line in the help, and what it does.</summary>
public interface IToolCommand
{
    string Name { get; }

    /// <summary>"name ARGS" and what the command does, for the help.</summary>
    string Usage { get; }

    /// <summary>Runs with the arguments after the command's name; the exit code is 0 on success.</summary>
    int Run(ContentWorkspace workspace, IReadOnlyList<string> arguments, TextWriter output);
}
