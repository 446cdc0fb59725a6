using System.Text.Json;

namespace Tipblock.Engine;

/// <summary>
/// A template loaded from a JSON document (format: content/README.md). Parsing checks the structure once;
/// every <see cref="Build"/> makes a fresh, detached tree whose references point into that tree.
/// Errors name the file and the JSON path, are logged once per document, and skip only the bad part.
/// </summary>
public sealed class TemplateDocument : ITemplate
{
    private TemplateDocument(string name, TemplateNode root, TemplateDiagnostics diagnostics)
    {
        Name = name;
        Root = root;
        Diagnostics = diagnostics;
    }

    /// <summary>The resource path ("Templates/Tile"); nested templates are found by it in cycles.</summary>
    public string Name { get; }

    /// <summary>The file named in messages ("Templates/Tile.json").</summary>
    public string FileName => Diagnostics.FileName;

    internal TemplateNode Root { get; }

    internal TemplateDiagnostics Diagnostics { get; }

    /// <summary>Null, after a logged error naming the line and column, when the text is not valid JSON.</summary>
    public static TemplateDocument? Parse(string json, string name, string? fileName = null) =>
        Parse(json, name, fileName ?? name + ".json", new ComponentTypeIndex());

    /// <summary>Nested templates and asset fields load from <paramref name="engine"/>'s resource store.</summary>
    public SceneObject? Build(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        try
        {
            return new TemplateBuilder(engine.Resources).Build(this, [Name]);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Every expected fault is reported where it happens; this keeps an unforeseen one from ending the game.
            Log.Exception(e, $"building the template '{FileName}'");
            return null;
        }
    }

    internal static TemplateDocument? Parse(string json, string name, string fileName, ComponentTypeIndex componentTypes)
    {
        var diagnostics = new TemplateDiagnostics(fileName);
        JsonElement root;
        try
        {
            using var document = DecodableJson.Parse(json, new JsonDocumentOptions { MaxDepth = 256 });
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is null && e.Path is not null ? e.Path : $"line {(e.LineNumber ?? 0) + 1}, column {(e.BytePositionInLine ?? 0) + 1}";
            diagnostics.Error(where, $"malformed JSON: {e.Message}");
            return null;
        }

        var rootName = name[(name.LastIndexOf('/') + 1)..];
        var tree = new TemplateParser(diagnostics, componentTypes).Parse(root, rootName);
        return new TemplateDocument(name, tree, diagnostics);
    }

    public override string ToString() => Name;
}
