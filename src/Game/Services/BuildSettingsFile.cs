using Tipblock.Engine;

namespace Sorvan;

/// <summary>
/// A settings record the build ships under the content folder, which a tester may replace with a file
/// of the same record in the data directory. Each unreadable file (also one that is not a regular file or
/// is over <see cref="MaximumBytes"/>) is logged and skipped; a key given twice or bytes that are not UTF-8
/// are warned about.
/// </summary>
public static class BuildSettingsFile
{
    /// <summary>A record of a few keys fits in a few hundred bytes.</summary>
    public const int MaximumBytes = 64 * 1024;

    /// <summary>
    /// The data directory's <paramref name="overrideFileName"/> when it reads and <paramref name="accept"/>
    /// takes it (given the record and where it came from), else the shipped <paramref name="resourcePath"/>
    /// under the same test, else null.
    /// </summary>
    public static T? Load<T>(EngineContext engine, string resourcePath, string overrideFileName, Func<T, string, bool> accept)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(engine);
        var overridePath = Path.Combine(engine.Application.PersistentDataPath, overrideFileName);
        if (File.Exists(overridePath) && Parse<T>(ReadFile(overridePath, typeof(T).Name), overridePath) is { } fromDataDirectory && accept(fromDataDirectory, overridePath))
        {
            return fromDataDirectory;
        }

        return engine.Resources.TryLoad(typeof(TextAsset), resourcePath, out var asset, out _) && asset is TextAsset text
            && Parse<T>(text.Text, resourcePath) is { } shipped && accept(shipped, resourcePath)
                ? shipped
                : null;
    }

    private static string? ReadFile(string path, string owner)
    {
        try
        {
            return JsonFileText.Decode(RegularFile.ReadAllBytes(path, MaximumBytes), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file a tester left unreadable is not a fault of the program: an error, not an exception report.
            Log.Error($"{owner}: cannot read '{path}' ({e.Message}); it is skipped");
            return null;
        }
    }

    private static T? Parse<T>(string? text, string source)
        where T : class
    {
        if (text is null)
        {
            return null;
        }

        try
        {
            return JsonRecord.FromJson<T>(text);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{typeof(T).Name}: '{source}' is unreadable; it is skipped");
            return null;
        }
    }
}
