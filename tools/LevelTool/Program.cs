namespace Tipblock.LevelTool;

/// <summary>The level designer's command-line tool.</summary>
internal static class Program
{
    private const string Usage = """
        usage: leveltool <command> [arguments]

        The level designer's tool. Its commands (import, show, validate, solve, hint, render)
        arrive with the level work; for now it only prints this help.
        """;

    private static int Main(string[] args)
    {
        var wantsHelp = args.Length == 0 || args[0] is "--help" or "-h" or "help";
        var output = wantsHelp ? Console.Out : Console.Error;
        output.Write(Usage);
        return wantsHelp ? 0 : 64;
    }
}
