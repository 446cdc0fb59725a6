/*
 * Checks two things the service does as frames go by: passing the attribution on to analytics, and
 * switching its canvas on or off. Both tests change something, step the host and then look at the
 * outcome, because the effect shows only after a frame has run.
 */
using Tipblock.Engine;
using Tipblock.Engine.UI;
using Tipblock.Platform.Attribution;
using Tipblock.Platform.Local.Settings;
using Xunit;

namespace Tipblock.Game.Tests.Services;

public sealed class ServiceFrameTests
{
    [Fact]
    public void The_attribution_goes_to_analytics_once_per_run_with_its_twelve_fields_in_order()
    {
        var attribution = new AttributionData { Network = "Video Exchange", Campaign = "Spring", TrackerName = "Spring::Video", CostAmount = 0.35, CostCurrency = "USD" };
        using var log = new LogCapture();
        using var services = new ServiceScene(platform: new PlatformSettings { Attribution = new AttributionSettings { Attribution = attribution } }, recorded: true);
        services.Start();
        // Waits for the event itself rather than a fixed number of frames; Recorded flushes and
        // reads the database again on each check.
        services.Host.StepUntil(() => services.Recorded().Named("sv_attribution").Any(), maxFrames: 600);

        // Asks for the attribution again and allows another 600 frames, so a second send would
        // have time to appear and break Single.
        services.Adjust.CheckNewAttStatus();
        services.Host.Step(600);

        var sent = Assert.Single(services.Recorded().Named("sv_attribution"));
        // Fields left unset in the attribution are still sent, as empty text, and the cost stays a
        // number.
        Assert.Equal(
            [
                ("attr_ad_id", ""), ("attr_network", "Video Exchange"), ("attr_ad_group", ""), ("attr_campaign", "Spring"), ("attr_creative", ""),
                ("attr_click_label", ""), ("attr_tracker_name", "Spring::Video"), ("attr_tracker_token", ""), ("attr_cost_type", ""),
                ("attr_cost_amount", 0.35), ("attr_cost_currency", "USD"), ("attr_fb_install_referrer", ""),
            ],
            sent.Parameters.Select(p => (p.Name, p.Value is string text ? text : p.Value)).ToArray());
        Assert.Contains(log.Entries, e => e.Message.StartsWith("[AttributeionInfo]\n", StringComparison.Ordinal));
    }

    [Fact]
    public void The_service_canvas_is_shown_only_while_something_on_it_is_visible()
    {
        using var services = new ServiceScene();
        var canvas = services.Host.Scene.CreateObject("ServiceCanvas", services.Service.Transform).AddComponent<Canvas>();
        // Assigned before Start; the first frame then hides it, since nothing on it is visible
        // yet.
        services.Service.canvas = canvas;
        services.Start();

        services.Host.Step();
        Assert.False(canvas.Enabled);

        services.Service.SetEnableLevelMoveDebug(true);
        services.Host.Step();
        Assert.True(canvas.Enabled);

        services.Service.SetEnableLevelMoveDebug(false);
        services.Host.Step();
        Assert.False(canvas.Enabled);
    }
}
