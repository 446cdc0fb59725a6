using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tipblock.Game.Tests.Fuzz;

/// <summary>
/// Writes a JSON tree with what a tree cannot hold: raw tokens (NaN, 1e400, deep brackets) stored as
/// marked strings, and a key repeated in its object.
/// </summary>
internal sealed class LooseJsonWriter
{
    private const string RawMarker = "\u0001raw:";

    private readonly Dictionary<JsonObject, (string Key, JsonNode? Value)> _repeats = new(ReferenceEqualityComparer.Instance);

    /// <summary>A value written as <paramref name="token"/> exactly, valid JSON or not.</summary>
    public static JsonNode Raw(string token) => JsonValue.Create(RawMarker + token);

    /// <summary>Writes <paramref name="key"/> a second time at the end of <paramref name="owner"/>, with <paramref name="value"/>.</summary>
    public void Repeat(JsonObject owner, string key, JsonNode? value) => _repeats[owner] = (key, value);

    public string Write(JsonNode? root)
    {
        var text = new StringBuilder();
        Write(text, root);
        return text.ToString();
    }

    private void Write(StringBuilder text, JsonNode? node)
    {
        switch (node)
        {
            case null:
                text.Append("null");
                break;
            case JsonObject obj:
                text.Append('{');
                var first = true;
                foreach (var (key, value) in obj)
                {
                    WriteMember(text, ref first, key, value);
                }

                if (_repeats.TryGetValue(obj, out var repeat))
                {
                    WriteMember(text, ref first, repeat.Key, repeat.Value);
                }

                text.Append('}');
                break;
            case JsonArray array:
                text.Append('[');
                for (var i = 0; i < array.Count; i++)
                {
                    text.Append(i == 0 ? string.Empty : ",");
                    Write(text, array[i]);
                }

                text.Append(']');
                break;
            case JsonValue value when value.GetValueKind() == JsonValueKind.String:
                var s = value.GetValue<string>();
                if (s.StartsWith(RawMarker, StringComparison.Ordinal))
                {
                    text.Append(s, RawMarker.Length, s.Length - RawMarker.Length);
                }
                else
                {
                    WriteString(text, s);
                }

                break;
            default:
                text.Append(node.ToJsonString());
                break;
        }
    }

    private void WriteMember(StringBuilder text, ref bool first, string key, JsonNode? value)
    {
        text.Append(first ? string.Empty : ",");
        first = false;
        WriteString(text, key);
        text.Append(':');
        Write(text, value);
    }

    // Odd characters go out as they are; only what JSON cannot hold raw is escaped, lone surrogates included.
    private static void WriteString(StringBuilder text, string value)
    {
        text.Append('"');
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            var paired = char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]);
            if (c is '"' or '\\' || c < ' ' || (char.IsSurrogate(c) && !paired && !(char.IsLowSurrogate(c) && i > 0 && char.IsHighSurrogate(value[i - 1]))))
            {
                text.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            }
            else
            {
                text.Append(c);
            }
        }

        text.Append('"');
    }
}
