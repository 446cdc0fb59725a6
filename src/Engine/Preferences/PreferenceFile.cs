using System.Text.Json;

namespace Tipblock.Engine;

/// <summary>
/// The preference file: <c>{ "ints": {…}, "floats": {…}, "strings": {…} }</c>. Written atomically (a
/// temporary file of its own name in the same folder, created new, flushed to disk, then renamed over the
/// old one), so a crash leaves either the old file or the new one, and two writers never share a temporary
/// file. A file that cannot be read (also one that is not a regular file, or over
/// <see cref="MaximumBytes"/>) is moved aside as <c>&lt;name&gt;.corrupt</c> (then <c>.corrupt.1</c>,
/// <c>.corrupt.2</c>, … so older ones are kept).
/// </summary>
internal sealed class PreferenceFile(string path)
{
    /// <summary>The game writes a few kilobytes; anything near this size is not a preference file.</summary>
    public const int MaximumBytes = 1024 * 1024;

    private const int MaximumCorruptCopies = 1000;

    // A write takes milliseconds: a temporary file this old was left by a writer that died.
    private static readonly TimeSpan StrayAge = TimeSpan.FromMinutes(10);

    public string Path { get; } = path;

    /// <summary>Test seam: runs after the temporary file is on disk and before the rename.</summary>
    internal Action? BeforeReplace { get; set; }

    /// <summary>The stored values; empty (after a logged error and moving the file aside) when it cannot be read.</summary>
    public Dictionary<string, object> Read()
    {
        if (!File.Exists(Path))
        {
            return [];
        }

        RemoveStrayTemporaryFiles();
        try
        {
            return Parse(JsonFileText.Decode(RegularFile.ReadAllBytes(Path, MaximumBytes), Path));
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
        var temporaryPath = $"{Path}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);

            // Created new: a file or link planted under the name is never written through.
            using (var stream = new FileStream(temporaryPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    WriteValues(writer, values);
                }

                stream.Flush(flushToDisk: true);
            }

            BeforeReplace?.Invoke();
            File.Move(temporaryPath, Path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences: cannot save '{Path}': {e.Message}; the previous file is kept");
            TryDelete(temporaryPath);
            return false;
        }
    }

    private static Dictionary<string, object> Parse(string json)
    {
        using var document = DecodableJson.Parse(json);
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

    private void RemoveStrayTemporaryFiles()
    {
        var folder = System.IO.Path.GetDirectoryName(Path)!;
        var pattern = System.IO.Path.GetFileName(Path) + ".*.tmp";
        try
        {
            foreach (var stray in new DirectoryInfo(folder).EnumerateFiles(pattern))
            {
                // File times are the operating system's, so they are aged by its clock, not the game's.
                if (TimeProvider.System.GetUtcNow().UtcDateTime - stray.LastWriteTimeUtc > StrayAge)
                {
                    TryDelete(stray.FullName);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences: cannot look for stray temporary files in '{folder}': {e.Message}");
        }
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
