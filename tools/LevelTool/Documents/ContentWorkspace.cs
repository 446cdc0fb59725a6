using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Audio;
using Tipblock.Engine.Rendering;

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

    /// <summary>The scene the game starts with; its camera looks at every level.</summary>
    public const string MainScene = "Scenes/Main";

    public string ContentRoot { get; }

    public EngineContext Engine { get; }

    public string LevelsDirectory => Path.Combine(ContentRoot, "Levels");

    public string TablesDirectory => Path.Combine(ContentRoot, "LevelTables");

    /// <summary>The names of every table, in name order.</summary>
    public IReadOnlyList<string> TableNames() =>
        [.. Directory.EnumerateFiles(TablesDirectory, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal)];

    /// <summary>The names of every level document, in name order.</summary>
    public IReadOnlyList<string> LevelNames() =>
        [.. Directory.EnumerateFiles(LevelsDirectory, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal)];

    public bool HasTable(string name) => TableNames().Contains(name, StringComparer.Ordinal);

    /// <summary>The levels a table plays, in play order; a table that cannot be loaded is a failure naming it.</summary>
    public IReadOnlyList<string> TableLevels(string table)
    {
        using var log = new LogCapture();
        return LevelTable.Load(Engine, table)?.levelNames
            ?? throw new LevelToolException($"{LevelTable.LevelTableDirectory}{table}.json: {string.Join("; ", log.Errors.Select(e => e.Message).DefaultIfEmpty("the table could not be loaded"))}");
    }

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
        if (IsDocumentFile(nameOrPath))
        {
            return ParseLevelDocument(File.ReadAllText(nameOrPath), nameOrPath);
        }

        using var log = new LogCapture();
        var path = ResourcePath(nameOrPath);
        var document = Engine.Resources.Load<TemplateDocument>(path);
        return (document, path + ".json", log.Errors.Select(e => e.Message).ToList());
    }

    /// <summary>A level document from its text, named after <paramref name="fileName"/>, with the errors the engine logs while parsing it.</summary>
    public (TemplateDocument? Document, string FileName, IReadOnlyList<string> Errors) ParseLevelDocument(string json, string fileName)
    {
        using var log = new LogCapture();
        var name = LevelTable.LevelDirectory + Path.GetFileNameWithoutExtension(fileName);
        var parsed = TemplateDocument.Parse(json, name, fileName);
        return (parsed, fileName, log.Errors.Select(e => e.Message).ToList());
    }

    /// <summary>
    /// The rotation of the main scene's camera, which the game keeps while a level's camera controller
    /// frames the board; null when the content has no main scene with a camera.
    /// </summary>
    public Quaternion? MainCameraRotation()
    {
        using var log = new LogCapture();
        var scene = Engine.Resources.Load<TemplateDocument>(MainScene)?.Build(Engine);
        return scene?.GetComponentInChildren<Camera>(includeInactive: true)?.Transform.Rotation;
    }

    /// <summary>The file a level by resource name or document path is stored in.</summary>
    public string LevelFilePath(string nameOrPath) =>
        IsDocumentFile(nameOrPath) ? nameOrPath : Path.Combine(ContentRoot, ResourcePath(nameOrPath) + ".json");

    private static bool IsDocumentFile(string nameOrPath) =>
        nameOrPath.EndsWith(".json", StringComparison.OrdinalIgnoreCase) && File.Exists(nameOrPath);

    private static string ResourcePath(string name) =>
        name.StartsWith(LevelTable.LevelDirectory, StringComparison.Ordinal) ? name : LevelTable.LevelDirectory + name;
}
