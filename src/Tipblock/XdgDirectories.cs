namespace Tipblock;

/// <summary>
/// The XDG base directories for data: the user's own, where the game writes, and the installed ones it may
/// read from. The rules ignore a relative path in either variable.
/// </summary>
public static class XdgDirectories
{
    private const string DefaultDataDirs = "/usr/local/share:/usr/share";

    /// <summary>$XDG_DATA_HOME, else ~/.local/share.</summary>
    public static string DataHome(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
        {
            return dataHome;
        }

        var home = environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share");
    }

    /// <summary>Each of $XDG_DATA_DIRS in its order of preference, else /usr/local/share and /usr/share.</summary>
    public static IEnumerable<string> DataDirs(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var dataDirs = environment("XDG_DATA_DIRS");
        return (string.IsNullOrEmpty(dataDirs) ? DefaultDataDirs : dataDirs)
            .Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Where(Path.IsPathRooted);
    }
}
