/*
 * Checks how the platform settings are read from a JSON file and then overlaid with command line
 * values. Load is given a directory and returns complete settings in each case: a missing file
 * means quiet defaults, an unusable one means defaults and a single logged error, and small flaws
 * are taken with warnings. With then replaces the values that an override sets. The comparisons
 * rely on PlatformSettings and its sections being equal by value, so a whole result can be checked
 * against a newly built default.
 */
using Tipblock.Engine;
using Tipblock.Platform.Local.Settings;
using Tipblock.Platform.Review;

namespace Tipblock.Platform.Local.Tests.Settings;

public sealed class PlatformSettingsFileTests : IDisposable
{
    private readonly TestDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void A_missing_file_gives_the_defaults_quietly()
    {
        using var log = new LogCapture();

        Assert.Equal(new PlatformSettings(), PlatformSettingsFile.Load(_directory.Path));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_partial_file_sets_its_keys_and_keeps_the_other_defaults()
    {
        // The note and the trailing comma are not strict JSON, so this also requires the reader to
        // accept both.
        Write("""
            // a maintainer's note
            { "ads": { "fillRate": 0.25, "neverReturns": true }, "storeReview": { "launchError": "storeNotFound" }, }
            """);

        var settings = PlatformSettingsFile.Load(_directory.Path);

        Assert.Equal(0.25, settings.Ads.FillRate);
        Assert.True(settings.Ads.NeverReturns);
        Assert.Equal(ReviewErrorCode.StoreNotFound, settings.StoreReview.LaunchError);
        Assert.Equal(new AdSettings().LoadLatencySeconds, settings.Ads.LoadLatencySeconds);
        Assert.Equal(new PlatformSettings().Attribution, settings.Attribution);
    }

    /// <summary>
    /// The cases fail at different stages: some do not parse, some do not match the expected keys
    /// or types, and some are well formed but out of range, such as a fill rate of 1.5 where 1 is
    /// the most. The result must be the same for each.
    /// </summary>
    [Theory]
    [InlineData("broken JSON", """{ "ads": { "fillRate": """)]
    [InlineData("a misspelt key", """{ "ads": { "filRate": 0.5 } }""")]
    [InlineData("a wrong type", """{ "ads": { "fillRate": "half" } }""")]
    [InlineData("an unknown enum name", """{ "analytics": { "startup": "sometimes" } }""")]
    [InlineData("a fill rate over 1", """{ "ads": { "fillRate": 1.5 } }""")]
    [InlineData("a negative display failure rate", """{ "ads": { "displayFailRate": -0.1 } }""")]
    [InlineData("an offline spell chance over 1", """{ "network": { "offlineSpellChance": 2 } }""")]
    [InlineData("a negative delay", """{ "attribution": { "callbackDelaySeconds": -1 } }""")]
    [InlineData("null", "null")]
    [InlineData("a null section", """{ "analytics": null }""")]
    [InlineData("a null text", """{ "ads": { "countryCode": null } }""")]
    public void A_bad_file_is_one_logged_error_and_the_defaults(string because, string json)
    {
        Write(json);
        using var log = new LogCapture();

        var settings = PlatformSettingsFile.Load(_directory.Path);

        // Comparing the whole object shows that nothing half read is left in it. Assert.True is
        // used because it can carry the label of the failing case.
        Assert.True(new PlatformSettings() == settings, because);
        Assert.Single(log.Errors);
        Assert.Contains(PlatformSettingsFile.FileName, log.Errors.Single().Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("a FIFO")]
    [InlineData("a link to /dev/zero")]
    [InlineData("a file over the size limit")]
    public async Task A_file_that_is_not_a_small_regular_one_is_one_logged_error_at_once(string kind)
    {
        var path = Path.Combine(_directory.Path, PlatformSettingsFile.FileName);
        switch (kind)
        {
            // Opening a FIFO for reading normally waits for a writer, and none ever comes here.
            case "a FIFO":
                System.Diagnostics.Process.Start("mkfifo", [path])!.WaitForExit();
                break;
            // This device supplies zeros without end, so reading until the end of the file would
            // not finish.
            case "a link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                // The name alone has MaximumBytes characters, so the JSON around it pushes the
                // file over the limit. With two dollar signs, single braces are plain text and
                // double ones insert a value.
                Write($$"""{ "ads": { "networkName": "{{new string('n', PlatformSettingsFile.MaximumBytes)}}" } }""");
                break;
        }

        // On a worker, so a stall fails the test instead of hanging the suite.
        var (settings, errors) = await Task.Run(() =>
        {
            using var log = new LogCapture();
            return (PlatformSettingsFile.Load(_directory.Path), log.Errors.ToList());
        }, TestContext.Current.CancellationToken).WaitAsync(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken);

        Assert.Equal(new PlatformSettings(), settings);
        Assert.Contains(path, Assert.Single(errors).Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("ads.networkName", """{ "ads": { "networkName": "%" } }""")]
    [InlineData("ads.countryCode", """{ "ads": { "countryCode": "%" } }""")]
    [InlineData("attribution.attribution.campaign", """{ "attribution": { "attribution": { "campaign": "%" } } }""")]
    public void A_text_too_long_for_the_record_is_one_logged_error_naming_it(string key, string json)
    {
        // The % in each case becomes a text one character over the limit. The error must name the
        // dotted path of the key, which can be several levels deep.
        Write(json.Replace("%", new string('x', PlatformSettings.MaximumTextLength + 1), StringComparison.Ordinal));
        using var log = new LogCapture();

        Assert.Equal(new PlatformSettings(), PlatformSettingsFile.Load(_directory.Path));
        Assert.Contains(key, Assert.Single(log.Errors).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_key_given_twice_and_bytes_not_utf8_are_warned_about_and_the_file_is_taken()
    {
        // The two keys differ only in case yet count as the same one, and the later value, 0.25,
        // wins. The lone 0xC3 opens a two-byte UTF-8 sequence but is followed by a quote, so it is
        // read as U+FFFD. It comes right after this prefix, which makes its zero-based offset
        // equal to bytes.Length.
        var bytes = "{ \"ads\": { \"fillRate\": 0.5, \"FillRate\": 0.25, \"networkName\": \"Net"u8.ToArray();
        File.WriteAllBytes(Path.Combine(_directory.Path, PlatformSettingsFile.FileName), [.. bytes, 0xC3, .. "\" } }"u8]);
        using var log = new LogCapture();

        var settings = PlatformSettingsFile.Load(_directory.Path);

        Assert.Equal((0.25, "Net\uFFFD"), (settings.Ads.FillRate, settings.Ads.NetworkName));
        Assert.Empty(log.Errors);
        var warnings = log.Entries.Where(e => e.Type == LogType.Warning).Select(e => e.Message).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Contains($"byte {bytes.Length} is not UTF-8", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("'ads.FillRate' is given more than once", StringComparison.Ordinal));
        Assert.All(warnings, w => Assert.Contains(PlatformSettingsFile.FileName, w, StringComparison.Ordinal));
    }

    [Fact]
    public void Command_line_overrides_win_over_the_file_and_leave_the_rest()
    {
        var file = new PlatformSettings { Ads = new AdSettings { FillRate = 0.9, CountryCode = "JP", CountdownSeconds = 2 }, Network = new NetworkSettings { OfflineSpellSeconds = 9 } };

        // A fill rate of 0 has to replace the 0.9 of the file, so zero counts as a given value and
        // not as an absent one.
        var settings = file.With(new PlatformOverrides { AdsFillRate = 0, CountryCode = "CN", Offline = true, AnalyticsUnavailable = true, AdsDisplayFailRate = 0.3, OfflineSpellChance = 0.1 });

        Assert.Equal(0, settings.Ads.FillRate);
        Assert.Equal("CN", settings.Ads.CountryCode);
        Assert.Equal(2, settings.Ads.CountdownSeconds);
        Assert.Equal(file.Ads.LoadLatencySeconds, settings.Ads.LoadLatencySeconds);
        Assert.True(settings.Network.Offline);
        Assert.Equal(0.3, settings.Ads.DisplayFailRate);
        // Overriding one value of a section keeps its neighbours: the chance becomes 0.1 while the
        // 9 seconds from the file remain.
        Assert.Equal((0.1, 9.0), (settings.Network.OfflineSpellChance, settings.Network.OfflineSpellSeconds));
        Assert.Equal(AnalyticsStartup.Unavailable, settings.Analytics.Startup);
        // Overrides with nothing set must give settings equal to those of the file.
        Assert.Equal(file, file.With(new PlatformOverrides()));
    }

    private void Write(string json) => File.WriteAllText(Path.Combine(_directory.Path, PlatformSettingsFile.FileName), json);
}
