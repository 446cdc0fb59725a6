using Tipblock.Engine;

namespace Sorvan.HyperCasual;

public sealed partial class SystemService
{
    private bool attributionSent;

    // The service's own frame: sound, play time and timers, the ad service and the analytics queue, the
    // service canvas and the attribution report. Nothing runs before ManualStart has made the record.
    protected override void Update()
    {
        if (saveData is null)
        {
            return;
        }

        var dt = Math.Min(Engine.Time.UnscaledDeltaTime, Engine.Time.MaximumDeltaTime);
        soundManager?.ManualUpdate(dt);
        if (!AdPlaying && !paused)
        {
            AdvancePlayTime(dt);
        }

        adService?.ManualUpdate();
        analytics?.ManualUpdate();
        UpdateCanvasVisibility(dt);
        TrySendAttribution();
    }

    // The service canvas is drawn only while one of its overlays shows.
    private void UpdateCanvasVisibility(float dt)
    {
        noConnectionWindow?.ManualUpdate(dt);
        var visible = (adService?.AnyVisible ?? false)
            || (noConnectionWindow?.Visible ?? false)
            || (debugMenu?.Visible ?? false)
            || (levelButtonsRoot?.ActiveSelf ?? false)
            || (fpsView?.Visible ?? false);
        if (canvas is not null)
        {
            canvas.Enabled = visible;
        }
    }

    // Once per run, the first time the attribution is known.
    private void TrySendAttribution()
    {
        if (attributionSent || adjust?.Attribution is not { } attribution)
        {
            return;
        }

        attributionSent = true;
        analytics!.AddEvent("sv_attribution",
        [
            new Analytics.Param("attr_ad_id", attribution.AdId),
            new Analytics.Param("attr_network", attribution.Network),
            new Analytics.Param("attr_ad_group", attribution.AdGroup),
            new Analytics.Param("attr_campaign", attribution.Campaign),
            new Analytics.Param("attr_creative", attribution.Creative),
            new Analytics.Param("attr_click_label", attribution.ClickLabel),
            new Analytics.Param("attr_tracker_name", attribution.TrackerName),
            new Analytics.Param("attr_tracker_token", attribution.TrackerToken),
            new Analytics.Param("attr_cost_type", attribution.CostType),
            new Analytics.Param("attr_cost_amount", attribution.CostAmount ?? 0.0),
            new Analytics.Param("attr_cost_currency", attribution.CostCurrency),
            new Analytics.Param("attr_fb_install_referrer", attribution.FbInstallReferrer),
        ]);
        Log.Info(attribution.ToString());
    }
}
