namespace Tipblock;

/// <summary>Where the game keeps the player's files: --data-dir, else $XDG_DATA_HOME/tipblock, else ~/.local/share/tipblock.</summary>
public static class DataDirectory
{
    public static string Resolve(string? requested, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        return string.IsNullOrEmpty(requested)
            ? Path.Combine(XdgDirectories.DataHome(environment), "tipblock")
            : Path.GetFullPath(requested);
    }
}
