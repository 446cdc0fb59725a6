namespace Tipblock.Tipblock.Tests;

/// <summary>The checkout these tests were built from: the folder above them that holds Tipblock.sln.</summary>
internal static class RepositoryRoot
{
    public static string Path { get; } = Find();

    private static string Find()
    {
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(directory.FullName, "Tipblock.sln")))
            {
                return directory.FullName;
            }
        }

        throw new InvalidOperationException($"No Tipblock.sln above {AppContext.BaseDirectory}.");
    }
}
