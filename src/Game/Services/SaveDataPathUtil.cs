/*
 * Prefixes relative paths with the engine's persistent data directory, touching no files.
 */
using Tipblock.Engine;

namespace Sorvan;

/// <summary>Paths in the application's persistent data directory.</summary>
public static class SaveDataPathUtil
{
    public static string GetFolderPath(AppInfo application)
    {
        ArgumentNullException.ThrowIfNull(application);
        return application.PersistentDataPath;
    }

    /// <summary>
    /// Plain concatenation, unlike Path.Combine: a rooted relativePath still gets the folder
    /// prefix, and an empty one leaves a trailing separator.
    /// </summary>
    public static string MakeFullPath(AppInfo application, string relativePath) =>
        GetFolderPath(application) + Path.DirectorySeparatorChar + relativePath;
}
