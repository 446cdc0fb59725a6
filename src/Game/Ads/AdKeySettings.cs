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
        ArgumentNullException.ThrowIfNull(engine);
        var overridePath = Path.Combine(engine.Application.PersistentDataPath, OverrideFileName);
        if (File.Exists(overridePath) && Parse(ReadFile(overridePath), overridePath) is { } fromDataDirectory)
        {
            return fromDataDirectory;
        }

        if (engine.Resources.TryLoad(typeof(TextAsset), ResourcePath, out var asset, out _) && asset is TextAsset text
            && Parse(text.Text, ResourcePath) is { } shipped)
        {
            return shipped;
        }

        Log.Warning($"AdKeySettings: no readable '{ResourcePath}'; ads and attribution stay off.");
        return new AdKeySettings();
    }

    /// <summary>Null for a missing or empty value, so callers test one thing.</summary>
    public static string? Absent(string? value) => string.IsNullOrEmpty(value) ? null : value;

    private static string? ReadFile(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, $"AdKeySettings: cannot read '{path}'");
            return null;
        }
    }

    private static AdKeySettings? Parse(string? text, string source)
    {
        if (text is null)
        {
            return null;
        }

        try
        {
            return JsonRecord.FromJson<AdKeySettings>(text);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"AdKeySettings: '{source}' is unreadable; it is skipped");
            return null;
        }
    }
}
