using Tipblock.Engine;

namespace Sorvan;

/// <summary>
/// The game's ad unit ids and attribution tokens, as the build ships them in "Settings/AdKeys" under the
/// content folder; a tester may replace them with AdKeys.json in the data directory. A key that is
/// missing or empty stays absent and switches its feature off.
/// </summary>
public sealed class AdKeySettings
{
    public const string ResourcePath = "Settings/AdKeys";
    public const string OverrideFileName = "AdKeys.json";

    public string? maxInterstitialAdUnitId;
    public string? maxRewardedAdUnitId;
    public string? maxBannerAdUnitId;
    public string? adjustAppToken;
    public string? adjustEngagementEventToken;
    public string? adjustLevelEndEventToken;
    public string? adjustLevelLoopEventToken;
    public string? adjustLevelStartEventToken;
    public string? adjustSessionStartEventToken;

    /// <summary>The data directory's file when it reads, else the shipped one, else every key absent (each failure logged).</summary>
    public static AdKeySettings Load(EngineContext engine)
    {
        if (BuildSettingsFile.Load<AdKeySettings>(engine, ResourcePath, OverrideFileName, _ => true) is { } settings)
        {
            return settings;
        }

        Log.Warning($"AdKeySettings: no readable '{ResourcePath}'; ads and attribution stay off.");
        return new AdKeySettings();
    }

    /// <summary>Null for a missing or empty value, so callers test one thing.</summary>
    public static string? Absent(string? value) => string.IsNullOrEmpty(value) ? null : value;
}
