/*
 * Parses a level document, sets one number in its Level component and prints the whole tree again
 * through CompactJsonPrinter, so the layout of the text follows that printer.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tipblock.LevelTool.Documents;

/// <summary>Sets the "bestRolls" field of a level document's Level component; everything else in the document stays as it was.</summary>
public static class BestRollsField
{
    public const string Name = "bestRolls";

    public static string Set(string documentJson, int bestRolls, string fileName)
    {
        JsonObject root;
        try
        {
            root = JsonNode.Parse(documentJson) as JsonObject ?? throw new LevelToolException($"{fileName}: the document is not a JSON object");
        }
        catch (JsonException e)
        {
            throw new LevelToolException($"{fileName}: malformed JSON: {e.Message}");
        }

        // Entries that are not objects are skipped, and the first Level component is used. A
        // missing or non-array "components" ends in the same error.
        var level = (root["components"] as JsonArray)?.OfType<JsonObject>().FirstOrDefault(IsLevel)
            ?? throw new LevelToolException($"{fileName}: the document's root has no Level component");
        // Replaces the value if the key exists and adds the key otherwise.
        level[Name] = bestRolls;
        return CompactJsonPrinter.Print(root);
    }

    private static bool IsLevel(JsonObject component) =>
        component["type"] is JsonValue type && type.TryGetValue<string>(out var name) && name == nameof(Level);
}
