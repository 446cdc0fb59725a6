using System.Text.Json;
using System.Text.Json.Nodes;
using Tipblock.LevelTool.Documents;
using Tipblock.LevelTool.Layout;

namespace Tipblock.LevelTool.Hints;

/// <summary>
/// Replaces a level document's hint markers (every object with a HintBlock component, wherever it is)
/// by new ones in the shape the document writer gives them, after the other markers; everything else in
/// the document stays as it was.
/// </summary>
public static class HintMarkers
{
    public static string Replace(string documentJson, IReadOnlyList<LayoutHint> hints, string fileName)
    {
        ArgumentNullException.ThrowIfNull(hints);
        JsonObject root;
        try
        {
            root = JsonNode.Parse(documentJson) as JsonObject ?? throw new LevelToolException($"{fileName}: the document is not a JSON object");
        }
        catch (JsonException e)
        {
            throw new LevelToolException($"{fileName}: malformed JSON: {e.Message}");
        }

        RemoveHints(root);
        if (root["children"] is not JsonArray children)
        {
            children = [];
            root["children"] = children;
        }

        foreach (var hint in hints)
        {
            children.Add(LevelDocumentWriter.HintMarker(hint));
        }

        return CompactJsonPrinter.Print(root);
    }

    private static void RemoveHints(JsonObject obj)
    {
        if (obj["children"] is not JsonArray children)
        {
            return;
        }

        foreach (var child in children.OfType<JsonObject>().ToList())
        {
            if (IsHint(child))
            {
                children.Remove(child);
            }
            else
            {
                RemoveHints(child);
            }
        }
    }

    private static bool IsHint(JsonObject obj) =>
        obj["components"] is JsonArray components
        && components.OfType<JsonObject>().Any(c => c["type"] is JsonValue type && type.TryGetValue<string>(out var name) && name == nameof(HintBlock));
}
