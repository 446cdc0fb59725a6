using System.Globalization;
using System.Text.Json;
using Tipblock.Engine;
using Tipblock.Platform.Local.Settings;

namespace Tipblock.Soak.Tests;

/// <summary>
/// How the platform stand-ins misbehave in one table's run, drawn from its seed: ads that find no fill,
/// load slowly or fail to display, a slow start-up of the SDKs, spells offline, an early store review
/// that may fail. Handed to the game the way a maintainer would: the flags' options and the data
/// directory's settings file, so a failing run can be replayed from what the test prints.
/// </summary>
internal sealed record SoakFaults(
    double FillRate,
    double LoadLatencySeconds,
    double DisplayFailRate,
    double AdsInitDelaySeconds,
    double AnalyticsCheckDelaySeconds,
    double AttributionDelaySeconds,
    double OfflineSpellChance,
    double OfflineSpellSeconds,
    int ReviewAfterSeconds,
    string ReviewRequestError)
{
    public const double FixedDeltaTime = 1.0 / 60.0;

    public static SoakFaults Draw(int seed)
    {
        var random = new EngineRandom(seed);
        double Between(double low, double high) => Math.Round(low + ((high - low) * random.Value), 2);
        return new SoakFaults(
            FillRate: random.Value < 0.2f ? 0.0 : Between(0.3, 1.0),
            LoadLatencySeconds: Between(0.1, 6.0),
            DisplayFailRate: Between(0.0, 0.6),
            AdsInitDelaySeconds: Between(0.0, 20.0),
            AnalyticsCheckDelaySeconds: Between(0.1, 10.0),
            AttributionDelaySeconds: Between(0.0, 20.0),
            OfflineSpellChance: Between(0.02, 0.2),
            OfflineSpellSeconds: Between(1.0, 12.0),
            ReviewAfterSeconds: random.Range(20, 120),
            ReviewRequestError: random.Value < 0.5f ? "noError" : "networkError");
    }

    public LaunchOptions Options(int seed, string table, string dataDirectory) => new()
    {
        Headless = true,
        Seed = seed,
        LevelTable = table,
        DataDirectory = dataDirectory,
        FixedDeltaTime = FixedDeltaTime,
        ReviewRequestSeconds = ReviewAfterSeconds,
        Platform = new PlatformOverrides
        {
            AdsFillRate = FillRate,
            AdsLatencySeconds = LoadLatencySeconds,
            AdsDisplayFailRate = DisplayFailRate,
            OfflineSpellChance = OfflineSpellChance,
        },
    };

    /// <summary>Writes the knobs that have no flag into the data directory's settings file.</summary>
    public void WriteSettings(string dataDirectory)
    {
        var settings = new
        {
            analytics = new { checkDelaySeconds = AnalyticsCheckDelaySeconds },
            // A short countdown keeps the frames spent on each shown ad few.
            ads = new { initDelaySeconds = AdsInitDelaySeconds, countdownSeconds = 1.0 },
            attribution = new { callbackDelaySeconds = AttributionDelaySeconds },
            storeReview = new { quotaDays = 0, requestError = ReviewRequestError },
            network = new { offlineSpellSeconds = OfflineSpellSeconds },
        };
        File.WriteAllText(Path.Combine(dataDirectory, PlatformSettingsFile.FileName), JsonSerializer.Serialize(settings));
    }

    /// <summary>Whether <paramref name="message"/> is an error the game rightly logs for an injected failure: a store review that fails (as asked, or offline).</summary>
    public static bool Explains(string message) =>
        message.StartsWith("RequestReviewFlow Error: ", StringComparison.Ordinal) || message.StartsWith("LaunchReviewFlow Error: ", StringComparison.Ordinal);

    /// <summary>The flags that, with the settings file, play the same stand-ins (the moves are the test's own).</summary>
    public string CommandLine(int seed, string table) => string.Create(
        CultureInfo.InvariantCulture,
        $"--headless --seed {seed} --level-table {table} --fixed-dt {FixedDeltaTime:0.######} --review-after {ReviewAfterSeconds} " +
        $"--ads-fill {FillRate} --ads-latency {LoadLatencySeconds} --ads-display-fail {DisplayFailRate} --offline-spells {OfflineSpellChance}");
}
