/*
 * Passes the arguments, console writers and current directory to ToolCommandLine.Run, whose result
 * is the exit code.
 */
using Tipblock.LevelTool.Commands;

namespace Tipblock.LevelTool;

/// <summary>The level designer's command-line tool.</summary>
internal static class Program
{
    private static int Main(string[] args) => ToolCommandLine.Run(args, Console.Out, Console.Error, Environment.CurrentDirectory);
}
