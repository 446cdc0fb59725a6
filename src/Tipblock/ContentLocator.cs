namespace Tipblock;

/// <summary>
/// Finds the content root: the <c>content</c> folder copied next to the executable, the repository's own
/// when run from a checkout, else an installed one, <c>tipblock/content</c> under the XDG data directories.
/// </summary>
public static class ContentLocator
{
    public const string FolderName = "content";

    /// <param name="environment">Reads an environment variable; null reads the process's own.</param>
    public static string? Find(string executableDirectory, Func<string, string?>? environment = null) =>
        Places(executableDirectory, environment ?? Environment.GetEnvironmentVariable).FirstOrDefault(Directory.Exists);

    /// <summary>Where content is looked for, first choice first (the checkout's only where it has Tipblock.sln).</summary>
    public static IEnumerable<string> Places(string executableDirectory, Func<string, string?> environment)
    {
        yield return Path.Combine(executableDirectory, FolderName);
        for (var directory = new DirectoryInfo(executableDirectory); directory is not null; directory = directory.Parent)
        {
            if (File.Exists(Path.Combine(directory.FullName, "Tipblock.sln")))
            {
                yield return Path.Combine(directory.FullName, FolderName);
            }
        }

        foreach (var dataDirectory in XdgDirectories.DataDirs(environment).Prepend(XdgDirectories.DataHome(environment)))
        {
            yield return Path.Combine(dataDirectory, "tipblock", FolderName);
        }
    }
}
