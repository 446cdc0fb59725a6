using Tipblock.Engine;

namespace Sorvan;

/// <summary>
/// The debug lock's settings: the shipped file "Settings/DebugLock" under the content folder, which a
/// tester may replace with DebugLock.json in the data directory. Only the pass code lives here.
/// </summary>
public sealed class DebugLockSettings
{
    public const string ResourcePath = "Settings/DebugLock";
    public const string OverrideFileName = "DebugLock.json";

    /// <summary>The tap code, digits 1 to 9; empty or missing leaves the lock shut.</summary>
    public string? password;

    /// <summary>The configured pass code, or null when neither file names one (an unreadable file is logged and skipped).</summary>
    public static string? LoadPassword(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var overridePath = Path.Combine(engine.Application.PersistentDataPath, OverrideFileName);
        if (File.Exists(overridePath) && Read(ReadFile(overridePath), overridePath) is { } fromDataDirectory)
        {
            return fromDataDirectory;
        }

        return engine.Resources.TryLoad(typeof(TextAsset), ResourcePath, out var asset, out _) && asset is TextAsset text
            ? Read(text.Text, ResourcePath)
            : null;
    }

    private static string? ReadFile(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, $"DebugLockSettings: cannot read '{path}'");
            return null;
        }
    }

    private static string? Read(string? text, string source)
    {
        if (text is null)
        {
            return null;
        }

        try
        {
            var password = JsonRecord.FromJson<DebugLockSettings>(text)?.password;
            return string.IsNullOrEmpty(password) ? null : password;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"DebugLockSettings: '{source}' is unreadable; it is skipped");
            return null;
        }
    }
}
