/*
 * Runs the local attribution SDK from Start to the rows it leaves in the record. Host configures a
 * fixed attribution that arrives 3 seconds after Start, and the tests then follow the order of
 * callbacks, the masking of tokens and the refusal of calls made before Start. Time passes through
 * host.Wait and host.Step, and the outcome is read back with SQL through host.Reader.
 */
using Tipblock.Engine;
using Tipblock.Platform.Attribution;
using Tipblock.Platform.Local.Settings;

namespace Tipblock.Platform.Local.Tests.Attribution;

public sealed class LocalAttributionTests
{
    private const string AppToken = "apptoken4secret";
    private const string EventToken = "evt1secret";

    private static readonly AttributionData Paid = new() { TrackerName = "Spring::Video", Network = "Video Exchange", Campaign = "Spring", CostType = "CPI", CostAmount = 0.35, CostCurrency = "USD" };

    private static PlatformTestHost Host() =>
        new(new PlatformSettings { Attribution = new AttributionSettings { CallbackDelaySeconds = 3, Attribution = Paid } });

    [Fact]
    public void The_attribution_arrives_through_the_callback_after_its_delay_and_answers_requests_made_before_and_after()
    {
        using var host = Host();
        var heard = new List<string>();
        var sdk = host.Services.Attribution;

        sdk.Start(new AttributionConfig(AppToken, AttributionEnvironment.Production) { AttributionChanged = a => heard.Add($"changed {a.Campaign}") });
        sdk.RequestAttribution(a => heard.Add($"early {a.Campaign}"));
        host.Wait(2.9);
        Assert.Empty(heard);
        host.Step(2);
        // The request was made while the attribution was still on its way, so it waited for it.
        // The configured AttributionChanged callback hears first, then the waiting request.
        Assert.Equal(["changed Spring", "early Spring"], heard);

        sdk.RequestAttribution(a => heard.Add($"late {a.Network}"));
        // Even with the attribution known, the answer is not given inside the call but on the next
        // frame, with no second delay of 3 seconds.
        Assert.Equal(2, heard.Count);
        host.Step();

        Assert.Equal(["changed Spring", "early Spring", "late Video Exchange"], heard);
        Assert.Equal(["Spring::Video|Spring|0.35|USD"], host.Reader.Rows("SELECT tracker_name, campaign, cost_amount, cost_currency FROM attribution_info;"));
    }

    [Fact]
    public void Tokens_are_logged_and_recorded_only_masked()
    {
        using var host = Host();
        using var log = new LogCapture();

        host.Services.Attribution.Start(new AttributionConfig(AppToken, AttributionEnvironment.Production));
        host.Services.Attribution.TrackEvent(EventToken);
        // Longer than the 3 second delay, so whatever is logged when the attribution arrives is
        // searched as well.
        host.Wait(4);

        var everything = string.Join('\n', log.Entries.Select(e => e.Message).Concat(host.Reader.Rows("SELECT kind, token_masked, detail FROM attribution_events;")));
        Assert.DoesNotContain("apptoken", everything, StringComparison.Ordinal);
        Assert.DoesNotContain("evt1", everything, StringComparison.Ordinal);
        // The visible tail is a quarter of the length, rounded down: 15 characters show 3 behind
        // 12 stars, and 10 characters show 2 behind 8.
        Assert.Equal(["start|************ret|Production", "event|********et|∅"], host.Reader.Rows("SELECT kind, token_masked, detail FROM attribution_events;"));
    }

    [Fact]
    public void Ad_revenue_is_recorded_with_every_field_and_nothing_is_taken_before_start()
    {
        using var host = Host();
        var sdk = host.Services.Attribution;
        var revenue = new AttributionAdRevenue("mediation") { Network = "net", Unit = "unit-1", Placement = "level_end" };
        revenue.SetRevenue(0.012, "USD");

        sdk.TrackEvent(EventToken);
        sdk.TrackAdRevenue(revenue);
        sdk.Start(new AttributionConfig(AppToken, AttributionEnvironment.Sandbox));
        sdk.TrackAdRevenue(revenue);

        // The same revenue was tracked before and after Start, yet one row exists. The early call
        // is discarded, not kept for later.
        Assert.Equal(["mediation|0.012|USD|net|unit-1|level_end"], host.Reader.Rows("SELECT source, amount, currency, network, unit, placement FROM attribution_revenue;"));
        Assert.Equal(0, host.Reader.Count("attribution_events", "kind = 'event'"));
    }

    /// <summary>
    /// By the same quarter rule 3 characters show none and 8 show 2; null has a text of its own.
    /// </summary>
    [Theory]
    [InlineData(null, "(none)")]
    [InlineData("abc", "***")]
    [InlineData("abcdefgh", "******gh")]
    public void Masks_show_at_most_the_last_quarter(string? token, string expected) =>
        Assert.Equal(expected, TokenMask.Mask(token));
}
