using System.Text.Json;

namespace Tipblock.Engine;

/// <summary>
/// The preference file: <c>{ "ints": {…}, "floats": {…}, "strings": {…} }</c>. Written atomically (a
/// temporary file in the same folder, flushed to disk, then renamed over the old one), so a crash
/// leaves either the old file or the new one. A file that cannot be read is moved aside as
/// <c>&lt;name&gt;.corrupt</c> (then <c>.corrupt.1</c>, <c>.corrupt.2</c>, … so older ones are kept).
/// </summary>
internal sealed class PreferenceFile(string path)
{
    private const int MaximumCorruptCopies = 1000;

    public string Path { get; } = path;

    private string TemporaryPath => Path + ".tmp";

    /// <summary>Test seam: runs after the temporary file is on disk and before the rename.</summary>
    internal Action? BeforeReplace { get; set; }

    /// <summary>The stored values; empty (after a logged error and moving the file aside) when it cannot be read.</summary>
    public Dictionary<string, object> Read()
    {
        if (!File.Exists(Path))
        {
            return [];
        }

        try
        {
            return Parse(File.ReadAllBytes(Path));
        }
        catch (Exception e) when (e is JsonException or JsonValueException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            var aside = MoveAside();
            Log.Error($"Preferences: '{Path}' cannot be read ({e.Message}); starting with no preferences" +
                      (aside is null ? "; the file could not be moved aside" : $"; the file was kept as '{aside}'"));
            return [];
        }
    }

    /// <summary>False (after a logged error) when the file could not be written; the old file is then untouched.</summary>
    public bool Write(IReadOnlyDictionary<string, object> values)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    WriteValues(writer, values);
                }

                stream.Flush(flushToDisk: true);
            }

            BeforeReplace?.Invoke();
            File.Move(TemporaryPath, Path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences: cannot save '{Path}': {e.Message}; the previous file is kept");
            TryDelete(TemporaryPath);
            return false;
        }
    }

    private static Dictionary<string, object> Parse(byte[] bytes)
    {
        using var document = DecodableJson.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the file is not a JSON object");
        }

        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var (section, type) in new[] { ("ints", typeof(int)), ("floats", typeof(float)), ("strings", typeof(string)) })
        {
            if (!root.TryGetProperty(section, out var entries))
            {
                continue;
            }

            if (entries.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"'{section}' is not an object");
            }

            foreach (var entry in entries.EnumerateObject())
            {
                values[entry.Name] = JsonValueReader.Read(entry.Value, type, $"$.{section}.{entry.Name}", null)!;
            }
        }

        return values;
    }

    private static void WriteValues(Utf8JsonWriter writer, IReadOnlyDictionary<string, object> values)
    {
        writer.WriteStartObject();
        foreach (var (section, type) in new[] { ("ints", typeof(int)), ("floats", typeof(float)), ("strings", typeof(string)) })
        {
            writer.WriteStartObject(section);
            foreach (var (key, value) in values.Where(v => v.Value.GetType() == type).OrderBy(v => v.Key, StringComparer.Ordinal))
            {
                writer.WritePropertyName(key);
                if (value is string text)
                {
                    writer.WriteStringValue(text);
                }
                else
                {
                    NumberTypes.Write(writer, value);
                }
            }

            writer.WriteEndObject();
        }

        writer.WriteEndObject();
    }

    private string? MoveAside()
    {
        for (var i = 0; i < MaximumCorruptCopies; i++)
        {
            var aside = i == 0 ? $"{Path}.corrupt" : $"{Path}.corrupt.{i}";
            if (File.Exists(aside))
            {
                continue;
            }

            try
            {
                File.Move(Path, aside);
                return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Preferences: cannot move '{Path}' aside: {e.Message}");
                return null;
            }
        }

        return null;
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences: cannot remove the temporary file '{file}': {e.Message}");
        }
    }
}
