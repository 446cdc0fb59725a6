using Tipblock.LevelTool.Layout;

namespace Tipblock.LevelTool.Documents;

/// <summary>Rewrites one level document in place: the new text must read back as a level with what was written, or nothing is written.</summary>
public static class LevelDocumentRewrite
{
    /// <param name="what">What the rewrite writes, for the message when it does not read back.</param>
    public static void Write(ContentWorkspace workspace, string level, string fileName, Func<string, string> rewrite, Func<LevelLayout, bool> readsBack, string what)
    {
        ArgumentNullException.ThrowIfNull(workspace);
        ArgumentNullException.ThrowIfNull(rewrite);
        ArgumentNullException.ThrowIfNull(readsBack);
        var path = workspace.LevelFilePath(level);
        var text = rewrite(File.ReadAllText(path));
        var check = LevelReader.Read(workspace, workspace.ParseLevelDocument(text, fileName));
        if (check.Layout is null || check.Problems.Count > 0 || !readsBack(check.Layout))
        {
            throw new LevelToolException($"{fileName}: the rewritten document does not read back with its {what}; nothing written");
        }

        DocumentFile.Write(path, text);
    }
}
