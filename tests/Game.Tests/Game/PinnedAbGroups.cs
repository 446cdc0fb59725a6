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
    public static void Store(Preferences preferences)
    {
        if (preferences.HasKey(SystemService.playerPrefsSaveDataKey))
        {
            return;
        }

        var record = new SystemService.SaveData
        {
            testGroupAssigned = true,
            testGroupValues = ["LevelTable_8T", "AdInterval_30", "ClearWait_700", "ResetWait_500"],
        };
        preferences.SetString(SystemService.playerPrefsSaveDataKey, JsonRecord.ToJson(record));
    }
}
