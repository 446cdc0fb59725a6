using Sorvan.HyperCasual;
using Tipblock.Engine;

namespace Tipblock.Game.Tests.Fuzz;

/// <summary>Well-formed files of the data directory, in the shape the game writes them, for the fuzz cases to break.</summary>
internal static class GameInputs
{
    /// <summary>The platform settings file with every key, as the README documents it.</summary>
    public const string PlatformSettingsFile = """
        {
          "analytics": { "startup": "available", "checkDelaySeconds": 0.3 },
          "ads": { "initializes": true, "initDelaySeconds": 0.5, "countryCode": "US", "fillRate": 1,
                   "loadLatencySeconds": 1, "displayFails": false, "neverReturns": false, "countdownSeconds": 5,
                   "interstitialRevenue": 0.012, "rewardedRevenue": 0.025, "bannerRevenue": 0.0008,
                   "bannerRefreshSeconds": 30, "networkName": "Local Test Network" },
          "attribution": { "callbackDelaySeconds": 3, "trackingAuthorization": "authorized",
                           "attribution": { "trackerName": "Organic", "network": "Organic", "campaign": "" } },
          "storeReview": { "quotaDays": 30, "requestError": "noError", "launchError": "noError", "responseDelaySeconds": 0.3 },
          "haptics": { "hasVibrator": false },
          "network": { "offline": false }
        }
        """;

    /// <summary>A settings record some levels into play, with the game's record inside.</summary>
    public static string SettingsRecord() => JsonRecord.ToJson(new SystemService.SaveData
    {
        totalPlayTime = 321.5,
        testGroupAssigned = true,
        testGroupValues = ["LevelTable_8T", "AdInterval_30", "ClearWait_700", "ResetWait_500"],
        urpDpi = 250,
        msaa = 2,
        shadowCascadeEnabled = true,
        firstOpenTime = "12/30/2026 04:14:05",
        userData = JsonRecord.ToJson(new global::SaveData { levelIndex = 3 }),
        prevFps = 58.5f,
        prevUrpDpi = 200,
        prevMsaa = 1,
        dFpsPerReso = 0.25f,
    });

    /// <summary>The preference file as the store writes it, holding the settings record and a value of each kind.</summary>
    public static string PreferenceFile()
    {
        var folder = Directory.CreateTempSubdirectory("tipblock-fuzz-prefs-").FullName;
        try
        {
            var preferences = new Preferences(folder);
            preferences.SetString(SystemService.playerPrefsSaveDataKey, SettingsRecord());
            preferences.SetInt(global::Main.LevelIndexKey, 3);
            preferences.SetFloat("volume", 0.5f);
            preferences.Save();
            return File.ReadAllText(preferences.FilePath!);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
