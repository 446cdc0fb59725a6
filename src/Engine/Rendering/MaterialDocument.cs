/*
 * Turns the JSON text of a material into a Material, keeping whatever parts can be read. Parse
 * checks that the root is an object, then passes its properties in document order to ReadProperty,
 * which matches the name and checks the value's kind. The three maps share ReadMap, which takes a
 * typed reader and the material's setter. Failed values go to the log through Bad and leave the
 * material as it was, so only malformed JSON or a root that isn't an object gives null.
 */
using System.Text.Json;

namespace Tipblock.Engine.Rendering;

/// <summary>
/// Reads the material format of content/Materials: shader, color, transparent, and the maps colors,
/// floats and ints. A bad value is logged and skipped so the rest of the material still loads.
/// </summary>
internal static class MaterialDocument
{
    public static Material? Parse(string text, string sourceName)
    {
        JsonDocument document;
        try
        {
            document = DecodableJson.Parse(text);
        }
        catch (JsonException e)
        {
            Log.Error($"Material '{sourceName}': malformed JSON ({e.Message}).");
            return null;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Material '{sourceName}': expected an object, found {root.ValueKind}.");
                return null;
            }

            // Keys absent from the document keep the constructor's values: shader "Lit", white,
            // not transparent.
            var material = new Material { Name = sourceName };
            foreach (var property in root.EnumerateObject())
            {
                ReadProperty(material, property, sourceName);
            }

            // Must follow the loop: SetColor, SetFloat and SetInt drop the cached snapshots, so
            // preparing them earlier would be undone by the next map entry.
            material.PrepareDrawValues();
            return material;
        }
    }

    /// <summary>
    /// Names match by exact case, so "Color" is logged as unknown. A repeated key is applied again,
    /// and its last valid value wins.
    /// </summary>
    private static void ReadProperty(Material material, JsonProperty property, string sourceName)
    {
        var value = property.Value;
        switch (property.Name)
        {
            case "shader" when value.ValueKind == JsonValueKind.String:
                material.Shader = value.GetString()!;
                break;
            case "color":
                if (TryReadColor(value, out var color))
                {
                    material.Color = color;
                }
                else
                {
                    Bad(sourceName, "color", "a colour (\"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b(, a)])");
                }

                break;
            case "transparent" when value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                material.Transparent = value.GetBoolean();
                break;
            case "colors":
                ReadMap<Color>(value, sourceName, "colors", "a colour", TryReadColor, material.SetColor);
                break;
            case "floats":
                ReadMap<float>(value, sourceName, "floats", "a number", TryReadFloat, material.SetFloat);
                break;
            case "ints":
                ReadMap<int>(value, sourceName, "ints", "an integer", TryReadInt, material.SetInt);
                break;
            // Reached only when the guarded "shader" case above refused the value's kind; the same
            // holds for "transparent" below.
            case "shader":
                Bad(sourceName, "shader", "a string");
                break;
            case "transparent":
                Bad(sourceName, "transparent", "true or false");
                break;
            default:
                Log.Error($"Material '{sourceName}': unknown key '{property.Name}'.");
                break;
        }
    }

    /// <summary>
    /// Func cannot express an out parameter, hence a delegate of its own.
    /// </summary>
    private delegate bool ValueReader<T>(JsonElement element, out T value);

    private static void ReadMap<T>(JsonElement map, string sourceName, string key, string expected, ValueReader<T> read, Action<string, T> set)
    {
        if (map.ValueKind != JsonValueKind.Object)
        {
            Bad(sourceName, key, "an object of named values");
            return;
        }

        foreach (var entry in map.EnumerateObject())
        {
            if (read(entry.Value, out var value))
            {
                set(entry.Name, value);
            }
            else
            {
                // Names the entry by its path, for example "floats._Mask"; the other entries of
                // the map still load.
                Bad(sourceName, $"{key}.{entry.Name}", expected);
            }
        }
    }

    private static bool TryReadFloat(JsonElement element, out float value)
    {
        value = 0f;
        // The kind is tested first because TryGetSingle throws on an element that isn't a number.
        // A number too large for a float, such as 1e400, can come back as infinity, which IsFinite
        // refuses.
        return element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out value) && float.IsFinite(value);
    }

    private static bool TryReadInt(JsonElement element, out int value)
    {
        value = 0;
        // A fraction such as 1.5 fails here and is not rounded.
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    private static bool TryReadColor(JsonElement value, out Color color)
    {
        color = default;
        if (value.ValueKind == JsonValueKind.String)
        {
            return Color.TryParseHex(value.GetString()!, out color);
        }

        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() is not (3 or 4))
        {
            return false;
        }

        // Alpha starts at 1, so [1, 0.5, 0] gives an opaque colour. The length check above keeps
        // index within these four slots; finite channels outside 0 to 1 are accepted unchanged.
        var channels = new float[] { 0f, 0f, 0f, 1f };
        var index = 0;
        foreach (var channel in value.EnumerateArray())
        {
            if (channel.ValueKind != JsonValueKind.Number || !channel.TryGetSingle(out channels[index]) || !float.IsFinite(channels[index]))
            {
                return false;
            }

            index++;
        }

        color = new Color(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }

    private static void Bad(string sourceName, string key, string expected) =>
        Log.Error($"Material '{sourceName}': '{key}' must be {expected}; it is ignored.");
}
