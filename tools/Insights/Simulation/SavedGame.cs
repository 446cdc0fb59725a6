using System.Text.Json;

namespace Tipblock.Insights.Simulation;

/// <summary>
/// What the game saved in a data directory's preferences that the simulated player reads back between
/// sessions: the A/B groups the game drew at its first open, and the level it will start on next.
/// </summary>
public sealed record SavedGame(IReadOnlyDictionary<string, string> AbGroups, int LevelIndex)
{
    public const string PreferencesFile = "prefs.json";

    private const string SaveDataKey = "Sorvan.HyperCasual.SystemService.SaveData";

    public string Group(string test) =>
        AbGroups.TryGetValue(test, out var value) ? value : throw new InvalidDataException($"the game drew no group for the A/B test {test}");

    /// <summary>Reads the preferences of <paramref name="dataDirectory"/>; a file the game did not write the way we know is an error naming it.</summary>
    public static SavedGame Read(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, PreferencesFile);
        try
        {
            using var preferences = JsonDocument.Parse(File.ReadAllText(path));
            var saveData = preferences.RootElement.GetProperty("strings").GetProperty(SaveDataKey).GetString() ?? string.Empty;
            using var save = JsonDocument.Parse(saveData);
            var groups = new Dictionary<string, string>(StringComparer.Ordinal);

            // Each value reads TEST_GROUP; a group may hold underscores of its own ("AdInterval_30_30").
            foreach (var value in save.RootElement.GetProperty("testGroupValues").EnumerateArray().Select(v => v.GetString() ?? string.Empty))
            {
                var split = value.IndexOf('_', StringComparison.Ordinal);
                if (split > 0)
                {
                    groups[value[..split]] = value[(split + 1)..];
                }
            }

            return new SavedGame(groups, LevelIndexOf(save.RootElement));
        }
        catch (Exception exception) when (exception is IOException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            throw new InvalidDataException($"{path}: not the game's saved preferences ({exception.Message})", exception);
        }
    }

    // The player's progress is a JSON text of its own inside the save, empty before the first clear.
    private static int LevelIndexOf(JsonElement save)
    {
        var userData = save.TryGetProperty("userData", out var data) ? data.GetString() : null;
        if (string.IsNullOrEmpty(userData))
        {
            return 0;
        }

        using var progress = JsonDocument.Parse(userData);
        return progress.RootElement.TryGetProperty("levelIndex", out var index) ? index.GetInt32() : 0;
    }
}
