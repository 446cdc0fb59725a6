/*
 * Simulates banner ads for each created unit on top of a delayed-callback queue. Creating a unit
 * posts its first load, and a load that fails posts another try. An ad reaches the screen once its
 * unit both has one and is wanted, whichever happens second. Loads, shows and hides all work on
 * one state object per unit, whose flags keep no more than one load queued for it. A unit has to
 * be created before it can be shown, hidden or coloured.
 */
using Tipblock.Engine;
using Tipblock.Platform.Ads;

namespace Tipblock.Platform.Local.Ads;

/// <summary>
/// Banners: a created unit loads by itself (latency, fill rate; a failed load tries again after the refresh
/// time), draws a <see cref="BannerView"/> while shown, and while shown makes one impression per refresh.
/// </summary>
internal sealed class BannerAds(double revenue, AdContext context) : IBannerAds
{
    private readonly Dictionary<string, Banner> _banners = [];

    public event Action<string, AdInfo>? Loaded;

    public event Action<string, AdInfo>? RevenuePaid;

    public event Action<string, AdInfo>? Clicked;

    /// <summary>
    /// Worked out from the screen on each read, so it follows a change of size or density. At 1080
    /// by 1920 pixels and 480 dpi a dp is 3 pixels and the short side is 360 dp, so the phone
    /// height of 50 dp gives 150 pixels.
    /// </summary>
    public float Height => BannerSize.HeightInPixels(context.Scene.Engine.Screen);

    public void Create(string adUnitId, BannerPosition position)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnitId);
        if (_banners.ContainsKey(adUnitId))
        {
            Log.Warning($"Ads: banner {adUnitId} is already created.");
            return;
        }

        _banners[adUnitId] = new Banner(adUnitId, position);
        ScheduleLoad(_banners[adUnitId], context.Settings.LoadLatencySeconds);
    }

    public void SetBackgroundColor(string adUnitId, Color color)
    {
        if (Find(adUnitId, "colour") is { } banner)
        {
            // Kept for a view opened later, then applied to the one on screen, if any.
            banner.Background = color;
            banner.View?.Background = color;
        }
    }

    public void Show(string adUnitId)
    {
        if (Find(adUnitId, "show") is { } banner)
        {
            // The wish is kept even when no ad has loaded yet; FinishLoad presents the banner once
            // one arrives.
            banner.Wanted = true;
            Present(banner);
        }
    }

    public void Hide(string adUnitId)
    {
        if (Find(adUnitId, "hide") is { } banner)
        {
            // A load already queued is not cancelled. It may still bring an ad, but Present draws
            // nothing while this is false.
            banner.Wanted = false;
            Dismiss(banner);
        }
    }

    private Banner? Find(string adUnitId, string action)
    {
        if (_banners.TryGetValue(adUnitId, out var banner))
        {
            return banner;
        }

        Log.Warning($"Ads: banner {action} for {adUnitId}, which was never created; ignored.");
        return null;
    }

    private void ScheduleLoad(Banner banner, double delay)
    {
        // Set together with the post and cleared when the load finishes. Callers check it first,
        // except Create, whose banner is new; a second queued load would double the refreshes from
        // then on.
        banner.LoadPending = true;
        context.Queue.Post(delay, "banner load", () => FinishLoad(banner));
    }

    // Each load, the first and every refresh, either brings an ad (an impression if shown) or retries later.
    // A hidden banner that has an ad stops refreshing until it is shown again.
    private void FinishLoad(Banner banner)
    {
        banner.LoadPending = false;
        // A blocked load never reaches the fill draw, so it takes no number from the seeded
        // generator.
        var error = context.LoadBlocker() ?? (context.DrawFill() ? null : new AdError(AdErrorCode.NoFill, "no ad to show"));
        if (error is null)
        {
            // A refresh of a banner on screen is a new impression; a first ad shows if the game has asked for it.
            var refreshed = banner.View is not null;
            // A later failed refresh does not clear this, so a banner on screen stays there and
            // tries again.
            banner.HasAd = true;
            Loaded?.Invoke(banner.AdUnitId, context.Info(AdFormat.Banner, banner.AdUnitId, null, revenue));
            if (refreshed)
            {
                Impression(banner);
            }
            else
            {
                Present(banner);
            }
        }

        // A Loaded handler may have called Show, which opens the view and queues the refresh
        // itself; the flag is therefore read again here.
        if (!banner.LoadPending && (banner.View is not null || !banner.HasAd))
        {
            ScheduleLoad(banner, context.Settings.BannerRefreshSeconds);
        }
    }

    private void Present(Banner banner)
    {
        if (banner.View is not null || !banner.HasAd || !banner.Wanted)
        {
            return;
        }

        banner.View = BannerView.Open(context.Scene, banner.AdUnitId, banner.Position, banner.Background, () => OnClicked(banner));
        Log.Info($"Ads: banner {banner.AdUnitId} shown.");
        Impression(banner);
        // After a quick hide and show, the refresh queued earlier is still due and serves the new
        // view too.
        if (!banner.LoadPending)
        {
            ScheduleLoad(banner, context.Settings.BannerRefreshSeconds);
        }
    }

    private void Dismiss(Banner banner)
    {
        if (banner.View is null)
        {
            return;
        }

        context.Scene.Destroy(banner.View.SceneObject);
        // HasAd stays set, so the next Show opens a view at once, which counts as a new
        // impression.
        banner.View = null;
    }

    private void Impression(Banner banner)
    {
        var ad = context.Info(AdFormat.Banner, banner.AdUnitId, null, revenue);
        context.RecordImpression(ad);
        // The record is written at once, while the game's event goes through the queue instead of
        // being raised inside Show or FinishLoad.
        context.Queue.Post(0, "banner revenue", () => RevenuePaid?.Invoke(banner.AdUnitId, ad));
    }

    private void OnClicked(Banner banner)
    {
        var ad = context.Info(AdFormat.Banner, banner.AdUnitId, null, revenue);
        context.Record.AdClick(ad);
        context.Queue.Post(0, "banner clicked", () => Clicked?.Invoke(banner.AdUnitId, ad));
    }

    private sealed class Banner(string adUnitId, BannerPosition position)
    {
        public string AdUnitId { get; } = adUnitId;

        public BannerPosition Position { get; } = position;

        public Color Background { get; set; } = new(0.75f, 0.75f, 0.75f, 0.75f);

        public bool HasAd { get; set; }

        public bool LoadPending { get; set; }

        public bool Wanted { get; set; }

        public BannerView? View { get; set; }
    }
}
