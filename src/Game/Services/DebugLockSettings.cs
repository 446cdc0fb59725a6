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
    public static string? LoadPassword(EngineContext engine) =>
        BuildSettingsFile.Load<DebugLockSettings>(engine, ResourcePath, OverrideFileName, (s, _) => !string.IsNullOrEmpty(s.password))?.password;
}
