/*
 * Maps a query name to its .sql file under the application's base directory, whatever the working
 * directory is, and reads its text.
 */
namespace Tipblock.Insights.Data;

/// <summary>The SQL files every figure comes from, shipped beside the tool in its Queries folder.</summary>
public static class QueryFiles
{
    /// <summary>
    /// These values are file names without their extension, which PathOf adds, so a renamed file
    /// needs its constant changed too.
    /// </summary>
    public const string InstallGroups = "install_groups";
    public const string LevelEvents = "level_events";
    public const string AdSessions = "ad_sessions";
    public const string Returns = "returns";

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Queries");

    public static string PathOf(string name) => Path.Combine(Folder, name + ".sql");

    public static string Read(string name)
    {
        var path = PathOf(name);
        if (!File.Exists(path))
        {
            throw new InsightsException($"the query {path} is missing: the tool was not installed whole");
        }

        return File.ReadAllText(path);
    }
}
