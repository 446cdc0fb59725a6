using System.Globalization;
using System.Text.Json;

namespace Tipblock.Engine;

/// <summary>
/// Parses like <see cref="JsonDocument.Parse(string, JsonDocumentOptions)"/> and also refuses, as malformed,
/// a string or key whose escapes leave an unpaired surrogate (<c>"\uD800"</c>): valid JSON syntax that no
/// string can be read from, which would otherwise throw wherever the value is read, far from any handler.
/// </summary>
internal static class DecodableJson
{
    public static JsonDocument Parse(string json, JsonDocumentOptions options = default) => Checked(JsonDocument.Parse(json, options));

    public static JsonDocument Parse(ReadOnlyMemory<byte> utf8Json, JsonDocumentOptions options = default) => Checked(JsonDocument.Parse(utf8Json, options));

    private static JsonDocument Checked(JsonDocument document)
    {
        if (UnreadablePath(document.RootElement) is { } path)
        {
            document.Dispose();
            throw new JsonException($"the string at ${path} holds an unpaired surrogate escape", "$" + path, null, null);
        }

        return document;
    }

    /// <summary>The path below <paramref name="element"/> of the first string or key that cannot be read; null when all can.</summary>
    private static string? UnreadablePath(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    if (!TryRead(() => property.Name, out var name))
                    {
                        return "{key}";
                    }

                    if (UnreadablePath(property.Value) is { } inner)
                    {
                        return "." + name + inner;
                    }
                }

                return null;
            case JsonValueKind.Array:
                var index = 0;
                foreach (var item in element.EnumerateArray())
                {
                    if (UnreadablePath(item) is { } inner)
                    {
                        return "[" + index.ToString(CultureInfo.InvariantCulture) + "]" + inner;
                    }

                    index++;
                }

                return null;
            case JsonValueKind.String:
                return TryRead(element.GetString, out _) ? null : string.Empty;
            default:
                return null;
        }
    }

    private static bool TryRead(Func<string?> read, out string? text)
    {
        try
        {
            text = read();
            return true;
        }
        catch (InvalidOperationException)
        {
            text = null;
            return false;
        }
    }
}
