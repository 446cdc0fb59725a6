using Tipblock.Engine;

namespace Sorvan;

/// <summary>
/// The game's ad unit ids and attribution tokens, as the build ships them in "Settings/AdKeys" under the
/// content folder; a tester may replace them with AdKeys.json in the data directory. A key that is
/// missing or empty stays absent and switches its feature off. A file with a key over
/// <see cref="MaximumKeyLength"/> is skipped with a logged error.
/// </summary>
public sealed class AdKeySettings
{
    public const string ResourcePath = "Settings/AdKeys";
    public const string OverrideFileName = "AdKeys.json";

    /// <summary>Real ids and tokens are a few dozen characters; an ad unit id is copied into every ad the record keeps.</summary>
    public const int MaximumKeyLength = 256;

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
        if (BuildSettingsFile.Load<AdKeySettings>(engine, ResourcePath, OverrideFileName, Fits) is { } settings)
        {
            return settings;
        }

        Log.Warning($"AdKeySettings: no readable '{ResourcePath}'; ads and attribution stay off.");
        return new AdKeySettings();
    }

    private static bool Fits(AdKeySettings keys, string source)
    {
        (string Name, string? Value)[] all =
        [
            (nameof(maxInterstitialAdUnitId), keys.maxInterstitialAdUnitId),
            (nameof(maxRewardedAdUnitId), keys.maxRewardedAdUnitId),
            (nameof(maxBannerAdUnitId), keys.maxBannerAdUnitId),
            (nameof(adjustAppToken), keys.adjustAppToken),
            (nameof(adjustEngagementEventToken), keys.adjustEngagementEventToken),
            (nameof(adjustLevelEndEventToken), keys.adjustLevelEndEventToken),
            (nameof(adjustLevelLoopEventToken), keys.adjustLevelLoopEventToken),
            (nameof(adjustLevelStartEventToken), keys.adjustLevelStartEventToken),
            (nameof(adjustSessionStartEventToken), keys.adjustSessionStartEventToken),
        ];
        var tooLong = all.FirstOrDefault(k => k.Value?.Length > MaximumKeyLength);
        if (tooLong.Name is null)
        {
            return true;
        }

        Log.Error($"AdKeySettings: '{source}' is skipped: {tooLong.Name} is {tooLong.Value!.Length} characters long, over the limit of {MaximumKeyLength}");
        return false;
    }

    /// <summary>Null for a missing or empty value, so callers test one thing.</summary>
    public static string? Absent(string? value) => string.IsNullOrEmpty(value) ? null : value;
}
