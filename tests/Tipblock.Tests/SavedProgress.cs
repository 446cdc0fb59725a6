using Sorvan.HyperCasual;
using Tipblock.Engine;
using Xunit;

namespace Tipblock.Tipblock.Tests;

/// <summary>What a run of the game left in its data directory's preferences, read the way the game reads it.</summary>
internal static class SavedProgress
{
    /// <summary>The level index in the settings record; fails on a record that does not read whole.</summary>
    public static int LevelIndex(string data, string context) =>
        JsonRecord.FromJson<global::SaveData>(SettingsRecord(data, context).userData)?.levelIndex ?? 0; // no game data before the first clear

    /// <summary>The settings record itself; fails when none is stored or the preferences were torn.</summary>
    public static SystemService.SaveData SettingsRecord(string data, string context)
    {
        using var capture = new LogCapture();
        var preferences = new Preferences(data);
        var quarantined = Directory.GetFiles(data, "*.corrupt*");
        Assert.True(quarantined.Length == 0, $"{context}: the preferences were torn and moved aside as {string.Join(", ", quarantined)}");
        Assert.True(!capture.Errors.Any(), $"{context}: reading the preferences logged {string.Join("; ", capture.Errors)}");
        var text = preferences.GetString(SystemService.playerPrefsSaveDataKey);
        Assert.True(text.Length > 0, $"{context}: no settings record is stored");
        return JsonRecord.FromJson<SystemService.SaveData>(text)!;
    }
}
