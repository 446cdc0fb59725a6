using System.Text;
using System.Text.Json;
using Tipblock.Engine;

/// <summary>
/// The action map as JSON: one object with an array of bindings per action name, as in
/// <c>{ "Undo": ["Z", "Ctrl+Z", "Backspace"] }</c>. The shipped map and the player's own are both this shape.
/// Reading is forgiving: an entry that cannot be used is logged and leaves that action as it was.
/// </summary>
public static class InputActionMapFile
{
    /// <summary>Applies the usable entries of <paramref name="json"/> to <paramref name="map"/>; false when anything was skipped.</summary>
    public static bool Apply(string json, InputActionMap map, string source)
    {
        ArgumentNullException.ThrowIfNull(map);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            Log.Error($"InputActions: {source} is not JSON ({e.Message}); its bindings are not used.");
            return false;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"InputActions: {source} is not an object of actions; its bindings are not used.");
                return false;
            }

            var clean = true;
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                clean &= ApplyEntry(entry, map, source);
            }

            return clean;
        }
    }

    public static string Write(InputActionMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            foreach (var action in Enum.GetValues<InputAction>())
            {
                writer.WriteStartArray(action.ToString());
                foreach (var binding in map.BindingsOf(action))
                {
                    writer.WriteStringValue(binding.ToString());
                }

                writer.WriteEndArray();
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static bool ApplyEntry(JsonProperty entry, InputActionMap map, string source)
    {
        if (!EnumName.TryParse<InputAction>(entry.Name, ignoreCase: false, out var action))
        {
            Log.Error($"InputActions: {source} names an unknown action '{entry.Name}'; it is skipped.");
            return false;
        }

        if (entry.Value.ValueKind != JsonValueKind.Array)
        {
            Log.Error($"InputActions: {source} gives {action} no list of keys; it keeps its keys.");
            return false;
        }

        var bindings = new List<KeyBinding>();
        foreach (var item in entry.Value.EnumerateArray())
        {
            if (!KeyBinding.TryParse(item.ValueKind == JsonValueKind.String ? item.GetString() : item.GetRawText(), out var error, out var binding))
            {
                Log.Error($"InputActions: {source}, {action}: {error}; the action keeps its keys.");
                return false;
            }

            bindings.Add(binding);
        }

        if (bindings.Count == 0)
        {
            Log.Error($"InputActions: {source} leaves {action} without a key; it keeps its keys.");
            return false;
        }

        map.Replace(action, bindings);
        return true;
    }
}
