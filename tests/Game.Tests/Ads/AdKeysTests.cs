/*
 * Checks which ad and analytics keys the game ends up with, and how an override file in the data
 * directory changes them. Each file test writes its file before calling AdKeys.Instantiate, since
 * the lookup reads it during that call, and starts capturing the log before the call so that its
 * messages are caught. A usable file takes the place of the whole shipped set; one that cannot be
 * used is logged and leaves the shipped set in force. The last test covers the lookup of a derived
 * key class by itself.
 */
using System.Text.RegularExpressions;
using Sorvan;
using Tipblock.Engine;
using Xunit;

namespace Tipblock.Game.Tests.Ads;

public sealed class AdKeysTests
{
    [Fact]
    public void The_lookup_finds_the_games_key_set_with_the_shipped_values_in_their_forms()
    {
        using var host = new GameTestHost();

        var keys = AdKeys.Instantiate(host.Engine);

        Assert.IsType<AdKeysCpiTest>(keys);
        // Only the form is checked, 16 lower-case hex digits, so an id can be exchanged without
        // touching the test.
        Assert.All([keys.MaxInterstitialAdUnitId, keys.MaxRewardedAdUnitId, keys.MaxBannerAdUnitId], id => Assert.Matches("^[0-9a-f]{16}$", id));
        Assert.Matches("^[0-9a-z]{12}$", keys.AdjustAppToken);
        Assert.Null(keys.AdjustLevelEndEventToken);
        Assert.Null(keys.FacebookAppId);
    }

    [Fact]
    public void The_data_directory_file_replaces_the_shipped_keys_and_an_empty_key_is_absent()
    {
        using var host = new GameTestHost();
        File.WriteAllText(Path.Combine(host.DataDirectory, AdKeySettings.OverrideFileName), """{ "maxInterstitialAdUnitId": "", "adjustLevelEndEventToken": "lvlend000001" }""");

        var keys = AdKeys.Instantiate(host.Engine);

        Assert.Null(keys.MaxInterstitialAdUnitId);
        // The file does not mention this key, and it comes back null instead of the shipped token:
        // the two sets are not merged key by key.
        Assert.Null(keys.AdjustAppToken);
        Assert.Equal("lvlend000001", keys.AdjustLevelEndEventToken);
    }

    [Fact]
    public void An_unreadable_data_directory_file_is_logged_and_the_shipped_keys_stay()
    {
        using var host = new GameTestHost();
        File.WriteAllText(Path.Combine(host.DataDirectory, AdKeySettings.OverrideFileName), "{ not json");
        using var log = new LogCapture();

        var keys = AdKeys.Instantiate(host.Engine);

        Assert.NotNull(keys.AdjustAppToken);
        Assert.Contains(log.Errors, e => e.Message.Contains(AdKeySettings.OverrideFileName, StringComparison.Ordinal));
    }

    [Fact]
    public void A_data_directory_file_with_a_key_too_long_for_the_record_is_skipped_with_an_error_naming_it()
    {
        using var host = new GameTestHost();
        // One character over the limit, the shortest key that must be refused.
        var longId = new string('a', AdKeySettings.MaximumKeyLength + 1);
        File.WriteAllText(Path.Combine(host.DataDirectory, AdKeySettings.OverrideFileName), $$"""{ "maxBannerAdUnitId": "{{longId}}" }""");
        using var log = new LogCapture();

        var keys = AdKeys.Instantiate(host.Engine);

        Assert.NotEqual(longId, keys.MaxBannerAdUnitId);
        // Shows that the whole file was skipped, not just the long key. Had it been accepted, this
        // token would be null, because the file does not give it.
        Assert.NotNull(keys.AdjustAppToken);
        var error = Assert.Single(log.Errors).Message;
        Assert.Contains(AdKeySettings.OverrideFileName, error, StringComparison.Ordinal);
        Assert.Contains("maxBannerAdUnitId", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_key_given_twice_in_the_data_directory_file_is_warned_about_and_the_last_one_counts()
    {
        using var host = new GameTestHost();
        File.WriteAllText(Path.Combine(host.DataDirectory, AdKeySettings.OverrideFileName), """{ "adjustAppToken": "first", "adjustAppToken": "second" }""");
        using var log = new LogCapture();

        Assert.Equal("second", AdKeys.Instantiate(host.Engine).AdjustAppToken);
        // The duplicate is only a warning; the file still applies.
        Assert.Contains(log.Entries, e => e.Type == LogType.Warning && e.Message.Contains("'adjustAppToken' is given more than once", StringComparison.Ordinal));
    }

    [Fact]
    public void A_base_type_without_a_derived_class_is_logged_and_used_itself()
    {
        using var log = new LogCapture();

        // AdKeysCpiTest serves here as a base type with no class derived from it, which forces the
        // fallback to the type itself.
        var keys = AdKeys.InstantiateDerivative<AdKeysCpiTest>();

        Assert.IsType<AdKeysCpiTest>(keys);
        Assert.True(log.Contains(LogType.Error, "AdKeysCpiTest の派生クラスが見当たりません。"));
    }
}
