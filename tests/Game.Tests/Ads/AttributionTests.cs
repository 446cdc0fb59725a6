/*
 * Drives the test kit and its attribution wrapper and checks what reached the platform record.
 * Most tests build a KitScene, with or without event tokens, call the kit or the wrapper, and read
 * the rows back through the scene's RecordedAttribution, where a token shows just its last three
 * characters. The text-form test formats an AttributionInfo directly, and the last test reads the
 * kit's engagement time instead of the record.
 */
using System.Text.Json;
using Sorvan.HyperCasual;
using Tipblock.Engine;
using Xunit;

namespace Tipblock.Game.Tests.Ads;

public sealed class AttributionTests
{
    // Tokens differ in their last quarter, the part the record keeps unmasked.
    private static readonly string TokensJson = JsonSerializer.Serialize(new Dictionary<string, string>
    {
        ["adjustAppToken"] = "k7x2m9qp4tz1",
        ["adjustSessionStartEventToken"] = "evtsessio001",
        ["adjustLevelStartEventToken"] = "evtlevels002",
        ["adjustLevelEndEventToken"] = "evtleveln003",
        ["adjustLevelLoopEventToken"] = "evtlevell004",
        ["adjustEngagementEventToken"] = "evtengage005",
    });

    [Fact]
    public void Level_events_go_by_token_and_only_a_looped_end_adds_the_loop_event()
    {
        using var kit = new KitScene(TokensJson);

        kit.Kit.OnLevelStart();
        kit.Kit.OnLevelEnd(false);
        kit.Kit.OnLevelEnd(true);

        // Rows come back in the order they were recorded: the plain end adds 003 alone, the looped
        // end adds 003 and then 004.
        Assert.Equal(
            ["start *********tz1", "event *********001", "event *********002", "event *********003", "event *********003", "event *********004"],
            kit.Recorded.Events());
    }

    [Fact]
    public void Without_event_tokens_only_the_start_and_ad_revenue_reach_the_sdk()
    {
        using var kit = new KitScene();
        var adjust = kit.Kit.GetAdjustWrapper()!;

        kit.Kit.OnLevelStart();
        kit.Kit.OnLevelEnd(true);
        adjust.OnUpdateEngagement();
        adjust.SendMaxRevenueEvent(0.012, "Local Test Network", "3f9c2a7e1b64d058", "level_end");

        // The app token comes from the game's own key set here, so the start is recorded, while
        // the level and engagement calls leave no row.
        Assert.Equal(["start *********tz1"], kit.Recorded.Events());
        Assert.Equal(["applovin_max_sdk 0.012 USD Local Test Network 3f9c2a7e1b64d058 level_end"], kit.Recorded.Revenue());
    }

    [Fact]
    public void The_wrapper_is_started_once_and_keeps_the_attribution_the_sdk_reports()
    {
        using var kit = new KitScene();
        var adjust = kit.Kit.GetAdjustWrapper()!;
        Assert.Same(adjust, kit.Kit.GetAdjustWrapper());
        adjust.CheckNewAttStatus();

        // The attribution may arrive some frames after the start, so the host steps until it is
        // set, up to 600 frames.
        kit.Host.StepUntil(() => adjust.Attribution is not null, maxFrames: 600);

        // Asking for the wrapper twice leaves a single start row. The request carries no token, so
        // its row is the bare kind.
        Assert.Equal(["start *********tz1", "request"], kit.Recorded.Events());
        Assert.Equal("Organic", adjust.Attribution!.TrackerName);
        Assert.Null(adjust.Attribution.AdId);
    }

    [Fact]
    public void The_text_form_lists_every_field_and_shows_a_missing_cost_as_0()
    {
        var info = new AdjustWrapper.AttributionInfo { Network = "Organic", TrackerToken = "q8e2k1" };

        Assert.Equal(
            "[AttributeionInfo]\n\tAdId: \n\tNetwork: Organic\n\tAdGroup: \n\tCampaign: \n\tCreative: \n\tClickLabel: \n\tTrackerName: \n"
            + "\tTrackerToken: q8e2k1\n\tCostType: \n\tCostAmount: 0\n\tCostCurrency: \n\tFbInstallReferrer: \n",
            info.ToString());
    }

    [Fact]
    public void The_engagement_event_waits_for_the_interval_of_clamped_play()
    {
        using var kit = new KitScene(TokensJson);
        kit.Kit.GetAdjustWrapper();
        kit.Host.Step(1, 0.0);

        // 0.2-second frames count as 0.05 seconds each: 30 seconds take about 600 frames, not 150.
        kit.Host.Step(590, 0.2);
        // 590 frames at 0.05 seconds make 29.5 seconds, just short of the interval; the 11 frames
        // that follow bring it to 30.05.
        Assert.DoesNotContain("event *********005", kit.Recorded.Events());
        kit.Host.Step(11, 0.2);
        Assert.Single(kit.Recorded.Events(), e => e == "event *********005");
    }

    [Fact]
    public void A_second_update_in_the_same_frame_does_not_advance_the_engagement_time()
    {
        using var kit = new KitScene();
        kit.Host.Step(2);
        var afterOneFrame = kit.Kit.EngagementTime;

        // No host step lies between the two readings, so this call falls in a frame that has
        // already been counted.
        kit.Kit.UpdateEngagement();

        Assert.Equal(afterOneFrame, kit.Kit.EngagementTime);
        // Guards the equality above, which would also hold if the time had never left zero.
        Assert.True(afterOneFrame > 0f);
    }
}
