using Tipblock.Engine;
using Tipblock.Engine.Audio;

namespace Tipblock.LevelTool.Documents;

/// <summary>A headless engine over a content folder, set up to load tables and levels as the game does.</summary>
public sealed class ContentWorkspace
{
    public ContentWorkspace(string contentRoot)
    {
        ContentRoot = contentRoot;

        // Documents name components by class; the game's classes are found only once its assembly is loaded.
        _ = typeof(Level).Assembly;
        Engine = new EngineContext(new ManualClock()) { Resources = new ResourceStore(contentRoot) };
        AudioClipLoader.Register(Engine.Resources, Engine.Audio);
    }

    public string ContentRoot { get; }

    public EngineContext Engine { get; }

    public string LevelsDirectory => Path.Combine(ContentRoot, "Levels");

    public string TablesDirectory => Path.Combine(ContentRoot, "LevelTables");

    /// <summary>The content folder above <paramref name="start"/> (the one beside Tipblock.sln), or null.</summary>
    public static string? FindContentRoot(string start)
    {
        for (var directory = new DirectoryInfo(start); directory is not null; directory = directory.Parent)
        {
            var candidate = Path.Combine(directory.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(directory.FullName, "Tipblock.sln")))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>
    /// A level by resource name ("Level1", "Levels/Level1") or by the path of a document file; the
    /// errors the engine logs while parsing are returned with it.
    /// </summary>
    public (TemplateDocument? Document, string FileName, IReadOnlyList<string> Errors) LoadLevelDocument(string nameOrPath)
    {
        ArgumentNullException.ThrowIfNull(nameOrPath);
        using var log = new LogCapture();
        if (nameOrPath.EndsWith(".json", StringComparison.OrdinalIgnoreCase) && File.Exists(nameOrPath))
        {
            var name = LevelTable.LevelDirectory + Path.GetFileNameWithoutExtension(nameOrPath);
            var parsed = TemplateDocument.Parse(File.ReadAllText(nameOrPath), name, nameOrPath);
            return (parsed, nameOrPath, log.Errors.Select(e => e.Message).ToList());
        }

        var path = nameOrPath.StartsWith(LevelTable.LevelDirectory, StringComparison.Ordinal) ? nameOrPath : LevelTable.LevelDirectory + nameOrPath;
        var document = Engine.Resources.Load<TemplateDocument>(path);
        return (document, path + ".json", log.Errors.Select(e => e.Message).ToList());
    }
}
