using Tipblock.LevelTool.Layout;

namespace Tipblock.LevelTool.Documents;

/// <summary>A level read from its document: the layout (null when the document is unusable) and what is wrong with it.</summary>
public sealed record LevelReading(string FileName, LevelLayout? Layout, IReadOnlyList<string> Problems)
{
    /// <summary>The layout, or a failure that lists every problem with the file name.</summary>
    public LevelLayout RequireLayout() =>
        Layout is not null && Problems.Count == 0
            ? Layout
            : throw new LevelToolException(string.Join(Environment.NewLine, Problems.Select(p => $"{FileName}: {p}")));

    /// <summary>A message about this level, led by its file name unless it already is.</summary>
    public string Named(string message) =>
        message.StartsWith(FileName, StringComparison.Ordinal) ? message : $"{FileName}: {message}";
}
