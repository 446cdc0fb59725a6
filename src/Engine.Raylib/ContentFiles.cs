namespace Tipblock.Engine.Raylib;

/// <summary>Finds the file of a resource path under the content root, for assets the backend loads itself.</summary>
internal static class ContentFiles
{
    /// <summary>
    /// The file (the path as given, or with one of <paramref name="extensions"/>), or null when it leaves the root, is
    /// missing or is not a regular file (the native loaders would wait on a FIFO for ever).
    /// </summary>
    public static string? Resolve(string contentRoot, string resourcePath, params string[] extensions)
    {
        if (Path.IsPathRooted(resourcePath) || resourcePath.Contains('\\', StringComparison.Ordinal)
            || resourcePath.Split('/').Any(part => part is ".." or "." or ""))
        {
            return null;
        }

        var basePath = Path.Combine(contentRoot, resourcePath);
        return extensions.Select(e => basePath + e).Prepend(basePath).FirstOrDefault(RegularFile.IsRegular);
    }
}
