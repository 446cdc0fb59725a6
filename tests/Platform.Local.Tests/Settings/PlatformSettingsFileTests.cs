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

        Assert.True(new PlatformSettings() == settings, because);
        Assert.Single(log.Errors);
        Assert.Contains(PlatformSettingsFile.FileName, log.Errors.Single().Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Command_line_overrides_win_over_the_file_and_leave_the_rest()
    {
        var file = new PlatformSettings { Ads = new AdSettings { FillRate = 0.9, CountryCode = "JP", CountdownSeconds = 2 }, Network = new NetworkSettings { OfflineSpellSeconds = 9 } };

        var settings = file.With(new PlatformOverrides { AdsFillRate = 0, CountryCode = "CN", Offline = true, AnalyticsUnavailable = true, AdsDisplayFailRate = 0.3, OfflineSpellChance = 0.1 });

        Assert.Equal(0, settings.Ads.FillRate);
        Assert.Equal("CN", settings.Ads.CountryCode);
        Assert.Equal(2, settings.Ads.CountdownSeconds);
        Assert.Equal(file.Ads.LoadLatencySeconds, settings.Ads.LoadLatencySeconds);
        Assert.True(settings.Network.Offline);
        Assert.Equal(0.3, settings.Ads.DisplayFailRate);
        Assert.Equal((0.1, 9.0), (settings.Network.OfflineSpellChance, settings.Network.OfflineSpellSeconds));
        Assert.Equal(AnalyticsStartup.Unavailable, settings.Analytics.Startup);
        Assert.Equal(file, file.With(new PlatformOverrides()));
    }

    private void Write(string json) => File.WriteAllText(Path.Combine(_directory.Path, PlatformSettingsFile.FileName), json);
}
