using System.Text.RegularExpressions;
using Tipblock.LevelTool.Documents;

namespace Tipblock.LevelTool.Tests;

/// <summary>
/// The repository's content folder, or a temporary copy of its templates, materials, tables, levels and scenes
/// that a test may add broken tables and levels to.
/// </summary>
public sealed class ToolContent : IDisposable
{
    private static readonly string[] CopiedFolders = ["Templates", "Materials", "LevelTables", "Levels", "Scenes"];

    private ToolContent(string root, bool ownsRoot)
    {
        Root = root;
        OwnsRoot = ownsRoot;
        Workspace = new ContentWorkspace(root);
    }

    /// <summary>The repository's content folder, found above the test assembly.</summary>
    public static string RepositoryRoot { get; } = ContentWorkspace.FindContentRoot(AppContext.BaseDirectory)
        ?? throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);

    public string Root { get; }

    public ContentWorkspace Workspace { get; }

    private bool OwnsRoot { get; }

    public static ToolContent Repository() => new(RepositoryRoot, ownsRoot: false);

    public static ToolContent Copy()
    {
        var root = Directory.CreateTempSubdirectory("tipblock-leveltool-").FullName;
        foreach (var folder in CopiedFolders)
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(RepositoryRoot, folder), "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(root, Path.GetRelativePath(RepositoryRoot, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
        }

        return new ToolContent(root, ownsRoot: true);
    }

    public void Write(string relativePath, string text) => File.WriteAllText(Path.Combine(Root, relativePath), text);

    /// <summary>A table like "8T" that plays only <paramref name="levels"/>.</summary>
    public void WriteTable(string name, params string[] levels)
    {
        var text = File.ReadAllText(Path.Combine(Root, "LevelTables", "8T.json"))
            .Replace("\"8T\"", $"\"{name}\"", StringComparison.Ordinal);
        text = Regex.Replace(text, "\"levelNames\": \\[[^\\]]*\\]", "\"levelNames\": [" + string.Join(", ", levels.Select(l => $"\"{l}\"")) + "]");
        Write($"LevelTables/{name}.json", text);
    }

    public void Dispose()
    {
        if (OwnsRoot)
        {
            Directory.Delete(Root, recursive: true);
        }
    }
}
