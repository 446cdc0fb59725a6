using System.Text.Json;
using System.Text.Json.Serialization;
using Tipblock.Engine;

namespace Tipblock.Platform.Local.Settings;

/// <summary>
/// Reads <see cref="FileName"/> from the data directory: camelCase keys, enums by name, comments allowed.
/// A missing file gives the defaults; an unreadable, malformed or out-of-range one (also a null where a value
/// is expected, a file that is not a regular one or one over <see cref="MaximumBytes"/>) is one logged error
/// and the defaults. A key given twice or bytes that are not UTF-8 are warned about.
/// </summary>
public static class PlatformSettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>Every key with a long comment fits in a few kilobytes.</summary>
    public const int MaximumBytes = 64 * 1024;

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,

        // A null section or text would otherwise reach the stand-ins as a null they never expect.
        RespectNullableAnnotations = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
    };

    public static PlatformSettings Load(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FileName);
        if (!File.Exists(path))
        {
            return new PlatformSettings();
        }

        try
        {
            var text = JsonFileText.Decode(RegularFile.ReadAllBytes(path, MaximumBytes), path, StringComparer.OrdinalIgnoreCase);
            var settings = JsonSerializer.Deserialize<PlatformSettings>(text, Options)
                ?? throw new JsonException("the file holds null");
            if (settings.Problem() is { } problem)
            {
                throw new JsonException(problem);
            }

            return settings;
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Platform settings {path} ignored, defaults used: {exception.Message}");
            return new PlatformSettings();
        }
    }
}
