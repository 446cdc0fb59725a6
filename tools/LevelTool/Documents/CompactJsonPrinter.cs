/*
 * Renders a JSON tree as indented text, keeping short content on one line. Print starts the
 * recursive Write at depth 0 and ends the text with a newline. Write chooses a layout by node
 * kind, using IsInline to spot reference objects, and passes keys to Quote and plain values to
 * Scalar.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tipblock.LevelTool.Documents;

/// <summary>
/// Prints JSON the way our hand-written documents read: objects one key a line with two-space indents,
/// arrays of plain values and single-key references on one line.
/// </summary>
public static class CompactJsonPrinter
{
    public static string Print(JsonNode node)
    {
        var text = new StringBuilder();
        Write(text, node, 0);
        return text.Append('\n').ToString();
    }

    /// <summary>
    /// The caller has already indented the line on which the node starts; depth serves the lines
    /// after it. An object whose only key "a" holds [1, 2] prints as an opening brace, the line
    /// "a": [1, 2] indented by two spaces, and a closing brace.
    /// </summary>
    private static void Write(StringBuilder text, JsonNode? node, int depth)
    {
        switch (node)
        {
            // Must come before the general object case, which would otherwise take references too.
            case JsonObject obj when IsInline(obj):
                text.Append("{ ").AppendJoin(", ", obj.Select(p => $"{Quote(p.Key)}: {Scalar(p.Value)}")).Append(" }");
                break;
            case JsonObject obj:
                text.Append("{\n");
                var index = 0;
                foreach (var (key, value) in obj)
                {
                    Indent(text, depth + 1).Append(Quote(key)).Append(": ");
                    Write(text, value, depth + 1);
                    text.Append(++index < obj.Count ? ",\n" : "\n");
                }

                Indent(text, depth).Append('}');
                break;
            // An empty array also passes this test and prints as []. A null item does not, so an
            // array holding one is spread over several lines.
            case JsonArray array when array.All(item => item is JsonValue || (item is JsonObject o && IsInline(o))):
                text.Append('[');
                for (var i = 0; i < array.Count; i++)
                {
                    text.Append(i > 0 ? ", " : string.Empty);
                    Write(text, array[i], depth);
                }

                text.Append(']');
                break;
            case JsonArray array:
                text.Append("[\n");
                for (var i = 0; i < array.Count; i++)
                {
                    Indent(text, depth + 1);
                    Write(text, array[i], depth + 1);
                    text.Append(i + 1 < array.Count ? ",\n" : "\n");
                }

                Indent(text, depth).Append(']');
                break;
            default:
                text.Append(Scalar(node));
                break;
        }
    }

    /// <summary>
    /// The count is tested first because Single throws on an object with more than one key or none.
    /// </summary>
    private static bool IsInline(JsonObject obj) => obj.Count == 1 && obj.Single().Key == "ref";

    private static StringBuilder Indent(StringBuilder text, int depth) => text.Append(' ', depth * 2);

    private static string Quote(string text) => JsonSerializer.Serialize(text);

    /// <summary>
    /// A JSON null is a null node in this tree. The int arm serves numbers that code put there as
    /// an int, such as the one BestRollsField sets, which are not handed out as a float.
    /// </summary>
    private static string Scalar(JsonNode? node) => node switch
    {
        null => "null",
        JsonValue value when value.TryGetValue<float>(out var number) => number.ToString(CultureInfo.InvariantCulture),
        JsonValue value when value.TryGetValue<int>(out var integer) => integer.ToString(CultureInfo.InvariantCulture),
        _ => node.ToJsonString(),
    };
}
