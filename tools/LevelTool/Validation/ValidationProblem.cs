namespace Tipblock.LevelTool.Validation;

/// <summary>One thing wrong with a table or a level, and the file it is in.</summary>
public sealed record ValidationProblem(string FileName, string Message)
{
    public override string ToString() => $"{FileName}: {Message}";
}
