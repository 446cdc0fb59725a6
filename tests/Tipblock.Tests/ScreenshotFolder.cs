namespace Tipblock.Tipblock.Tests;

/// <summary>
/// Where a window test keeps its screenshots for a human to open after the run:
/// `test-results/screenshots/NAME/` in the repository (beside what `scripts/test` writes), emptied when the
/// test starts, so the folder always shows the last run.
/// </summary>
internal static class ScreenshotFolder
{
    private const string SolutionFile = "Tipblock.sln";

    public static string For(string testName)
    {
        var folder = Path.Combine(Root, testName);
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>`test-results/screenshots/`, where every test's folder is.</summary>
    public static string Root => Path.Combine(ResultsRoot(), "screenshots");

    // The tests run from their build folder deep in the repository; outside one, results stay beside the build.
    private static string ResultsRoot()
    {
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            if (File.Exists(Path.Combine(directory.FullName, SolutionFile)))
            {
                return Path.Combine(directory.FullName, "test-results");
            }
        }

        return Path.Combine(AppContext.BaseDirectory, "test-results");
    }
}
