using System.Globalization;
using Tipblock.Engine;

/// <summary>
/// The player's fewest moves on each level, by the level asset's name, each under a preference key of its
/// own beside the game's save record (which keeps its own form). Written with the save record at a clear.
/// </summary>
public sealed class PlayerBests(Preferences preferences)
{
    public const string KeyPrefix = "bestMoves.";

    public static string KeyFor(string levelName) => KeyPrefix + levelName;

    /// <summary>The fewest moves the level was cleared in, or 0 if it never was (or the stored value makes no sense).</summary>
    public int Get(string levelName)
    {
        var stored = preferences.GetInt(KeyFor(levelName));
        if (stored < 0)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "PlayerBests: ignoring the stored best {0} of {1}", stored, levelName));
            return 0;
        }

        return stored;
    }

    /// <summary>Forgets every level's best.</summary>
    public void Clear() => preferences.DeleteKeysStartingWith(KeyPrefix);

    /// <summary>Keeps <paramref name="moves"/> if it beats the stored best; true when it did (a first clear included).</summary>
    public bool Record(string levelName, int moves)
    {
        var best = Get(levelName);
        if (moves <= 0 || (best > 0 && best <= moves))
        {
            return false;
        }

        preferences.SetInt(KeyFor(levelName), moves);
        return true;
    }
}
