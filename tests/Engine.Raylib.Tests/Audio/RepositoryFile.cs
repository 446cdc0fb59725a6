namespace Tipblock.Engine.Raylib.Tests.Audio;

/// <summary>Files of the repository the tests run from: the shipped sounds and the test fixtures.</summary>
internal static class RepositoryFile
{
    public static byte[] Read(string relativePath) => File.ReadAllBytes(System.IO.Path.Combine(Root(), relativePath));

    private static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Tipblock.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException($"No Tipblock.sln above {AppContext.BaseDirectory}.");
    }
}
