using Tipblock.Engine;

namespace Sorvan;

/// <summary>
/// A settings record the build ships under the content folder, which a tester may replace with a file
/// of the same record in the data directory. Each unreadable file is logged and skipped.
/// </summary>
public static class BuildSettingsFile
{
    /// <summary>
    /// The data directory's <paramref name="overrideFileName"/> when it reads and <paramref name="accept"/>
    /// takes it, else the shipped <paramref name="resourcePath"/> under the same test, else null.
    /// </summary>
    public static T? Load<T>(EngineContext engine, string resourcePath, string overrideFileName, Func<T, bool> accept)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(engine);
        var overridePath = Path.Combine(engine.Application.PersistentDataPath, overrideFileName);
        if (File.Exists(overridePath) && Parse<T>(ReadFile(overridePath, typeof(T).Name), overridePath) is { } fromDataDirectory && accept(fromDataDirectory))
        {
            return fromDataDirectory;
        }

        return engine.Resources.TryLoad(typeof(TextAsset), resourcePath, out var asset, out _) && asset is TextAsset text
            && Parse<T>(text.Text, resourcePath) is { } shipped && accept(shipped)
                ? shipped
                : null;
    }

    private static string? ReadFile(string path, string owner)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, $"{owner}: cannot read '{path}'");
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
