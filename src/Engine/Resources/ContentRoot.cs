namespace Tipblock.Engine;

/// <summary>
/// The folder resources are read from. A file counts only if its real location, after following every
/// symbolic link on the way, lies inside the real location of the folder.
/// </summary>
internal sealed class ContentRoot
{
    private const int MaximumLinkDepth = 32;
    private readonly string _realRoot;

    public ContentRoot(string directory)
    {
        Directory = Path.GetFullPath(directory);
        _realRoot = RealPath(Directory, 0) ?? Directory;
    }

    public string Directory { get; }

    /// <summary>The file for a checked resource path and extension, or null when there is none.</summary>
    public string? Find(string resourcePath, string extension)
    {
        var file = Path.Combine(Directory, resourcePath.Replace('/', Path.DirectorySeparatorChar) + extension);
        return File.Exists(file) ? file : null;
    }

    public bool IsInside(string file)
    {
        var real = RealPath(file, 0);
        return real is not null && real.StartsWith(_realRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    /// <summary>The path with every link resolved; null for a link loop or a broken link.</summary>
    private static string? RealPath(string fullPath, int depth)
    {
        if (depth > MaximumLinkDepth)
        {
            return null;
        }

        var root = Path.GetPathRoot(fullPath) ?? string.Empty;
        var current = root;
        foreach (var part in fullPath[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            current = Path.Combine(current, part);
            var info = new FileInfo(current);
            if (info.LinkTarget is null)
            {
                continue;
            }

            var target = info.ResolveLinkTarget(returnFinalTarget: true);
            if (target is null || (!target.Exists && !System.IO.Directory.Exists(target.FullName)))
            {
                return null;
            }

            var resolved = RealPath(target.FullName, depth + 1);
            if (resolved is null)
            {
                return null;
            }

            current = resolved;
        }

        return current;
    }
}
