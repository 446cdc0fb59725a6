namespace Tipblock.LevelTool.Validation;

/// <summary>One thing wrong with a table or a level, and the file it is in; a warning is worth a look but does not fail the check.</summary>
public sealed record ValidationProblem(string FileName, string Message, bool IsWarning = false)
{
    public override string ToString() => IsWarning ? $"{FileName}: warning: {Message}" : $"{FileName}: {Message}";
}
