namespace Tipblock.LevelTool.Commands;

/// <summary>The tool's exit codes.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The command ran and found problems, or the level cannot be cleared.</summary>
    public const int Problems = 1;

    /// <summary>The command line could not be understood.</summary>
    public const int Usage = 64;
}
