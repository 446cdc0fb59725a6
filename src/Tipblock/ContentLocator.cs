namespace Tipblock;

/// <summary>
/// Finds the content root: the <c>content</c> folder copied next to the executable, or the repository's
/// own when run from a checkout.
/// </summary>
public static class ContentLocator
{
    public static string? Find(string executableDirectory)
    {
        var beside = Path.Combine(executableDirectory, "content");
        if (Directory.Exists(beside))
        {
            return beside;
        }

        for (var directory = new DirectoryInfo(executableDirectory); directory is not null; directory = directory.Parent)
        {
            var candidate = Path.Combine(directory.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(directory.FullName, "Tipblock.sln")))
            {
                return candidate;
            }
        }

        return null;
    }
}
