using Sorvan.HyperCasual;
using Tipblock.Engine;

namespace Tipblock.Game.Tests.Game;

/// <summary>
/// A stored settings record whose A/B groups are every test's first value (table "8T", ad interval "30",
/// waits 700 and 500 ms), so the level flow is the same on every run instead of following a random draw.
/// </summary>
internal static class PinnedAbGroups
{
    /// <summary>Does nothing where a record is already stored (a restarted game keeps its own).</summary>
    /// <param name="levelIndex">The level the game's own record starts on.</param>
    public static void Store(Preferences preferences, int levelIndex = 0)
    {
        if (preferences.HasKey(SystemService.playerPrefsSaveDataKey))
        {
            return;
        }

        var record = new SystemService.SaveData
        {
            testGroupAssigned = true,
            testGroupValues = ["LevelTable_8T", "AdInterval_30", "ClearWait_700", "ResetWait_500"],
            userData = levelIndex == 0 ? null : JsonRecord.ToJson(new SaveData { levelIndex = levelIndex }),
        };
        preferences.SetString(SystemService.playerPrefsSaveDataKey, JsonRecord.ToJson(record));
    }
}
