using Sorvan.HyperCasual;
using Tipblock.Engine;
using Xunit;

namespace Tipblock.Tipblock.Tests;

/// <summary>A stored settings record that makes the first start play known A/B groups instead of drawing them.</summary>
internal static class PinnedAbGroups
{
    /// <summary>The default table, the given ad interval (seconds) and the shorter waits.</summary>
    public static void Store(string dataDirectory, string adInterval)
    {
        var record = new SystemService.SaveData
        {
            testGroupAssigned = true,
            testGroupValues = ["LevelTable_" + AbTests.DefaultLevelTableName, "AdInterval_" + adInterval, "ClearWait_700", "ResetWait_500"],
        };
        var preferences = new Preferences(dataDirectory);
        preferences.SetString(SystemService.playerPrefsSaveDataKey, JsonRecord.ToJson(record));
        Assert.True(preferences.Save(), "the pinned A/B groups could not be stored");
    }
}
