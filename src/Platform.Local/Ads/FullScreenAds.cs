/*
 * Runs the life of a full-screen ad for one format: load, ready, shown, closed. A unit's id sits
 * in the loading set while its load is queued, moves to the ready set if the load succeeds, and
 * leaves that set when its ad is shown, so each show needs a fresh load. Showing opens a view
 * whose click and close callbacks come back here. Apart from a failed load, which is reported
 * directly, outcomes reach the game through events posted to the queue. The shared context holds
 * the flag that lets only one full-screen ad show at a time across formats.
 */
using Tipblock.Engine;
using Tipblock.Platform.Ads;

namespace Tipblock.Platform.Local.Ads;

/// <summary>
/// Interstitials (and, through <see cref="RewardedAds"/>, rewarded ads): one ad per unit is loaded with the
/// configured latency and fill rate, and shown as a <see cref="FullScreenAdView"/>.
/// </summary>
internal class FullScreenAds : IFullScreenAds
{
    // Room for the few units a game uses, so asking for a load in play does not grow them.
    private const int Units = 4;

    private readonly AdFormat _format;
    private readonly double _revenue;
    private readonly HashSet<string> _loading = new(Units, StringComparer.Ordinal);
    private readonly HashSet<string> _ready = new(Units, StringComparer.Ordinal);

    // Made once: the game asks for a load again after every ad, in frames that otherwise allocate nothing.
    private readonly string _loadContext;
    private readonly Action<object?> _finishLoad;

    public FullScreenAds(AdFormat format, double revenue, AdContext context)
    {
        _format = format;
        _revenue = revenue;
        Context = context;
        _loadContext = $"{format} load";
        // The unit id arrives as the queue's state argument, so this one delegate serves all units
        // without a closure per load.
        _finishLoad = adUnitId => FinishLoad((string)adUnitId!);
    }

    public event Action<string, AdInfo>? Hidden;

    public event Action<string, AdError, AdInfo>? DisplayFailed;

    public event Action<string, AdInfo>? RevenuePaid;

    public event Action<string, AdError>? LoadFailed;

    public event Action<string, AdInfo>? Clicked;

    protected AdContext Context { get; }

    public void Load(string adUnitId)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnitId);
        // Repeated calls are harmless: a unit has one load under way or one ad waiting, not both.
        if (_loading.Contains(adUnitId) || _ready.Contains(adUnitId))
        {
            return;
        }

        _loading.Add(adUnitId);
        Context.Queue.Post(Context.Settings.LoadLatencySeconds, _loadContext, _finishLoad, adUnitId);
    }

    public bool IsReady(string adUnitId) => _ready.Contains(adUnitId);

    public void Show(string adUnitId, string? placement = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnitId);
        // Built before the checks because a failed display reports it too.
        var ad = Context.Info(_format, adUnitId, placement, _revenue);
        // The order matters: the failure draw comes last, so a show refused for another reason
        // takes no random number.
        var problem = !_ready.Contains(adUnitId) ? new AdError(AdErrorCode.NotReady, "no ad is loaded for this unit")
            : Context.FullScreenShowing ? new AdError(AdErrorCode.DisplayFailed, "another full-screen ad is showing")
            : Context.DrawDisplayFailure() ? new AdError(AdErrorCode.DisplayFailed, "the ad could not be displayed")
            : null;
        if (problem is not null)
        {
            Log.Warning($"Ads: {_format} {adUnitId} not shown: {problem.Message}.");
            // The unit stays in the ready set, so a refused ad that was loaded can be shown again
            // without another load.
            Context.Queue.Post(0, $"{_format} display failed", () => DisplayFailed?.Invoke(adUnitId, problem, ad));
            return;
        }

        // The ad is used up here, not at closing, so the game can already load the next one while
        // this one is on screen.
        _ready.Remove(adUnitId);
        Context.FullScreenShowing = true;
        Context.LastShown = ad;
        Context.RecordImpression(ad);
        FullScreenAdView.Open(Context.Scene, ad, Context.Settings.CountdownSeconds, Context.ShowsDetails, () => OnClicked(ad), () => OnClosed(ad));
        Log.Info($"Ads: {_format} {adUnitId} shown.");
        Context.Queue.Post(0, $"{_format} revenue", () => RevenuePaid?.Invoke(adUnitId, ad));
    }

    /// <summary>Runs when a shown ad is closed after its countdown, before the hidden callback is due.</summary>
    protected virtual void OnWatched(AdInfo ad)
    {
    }

    private void FinishLoad(string adUnitId)
    {
        // Removed before the outcome is known, so that a LoadFailed handler can call Load again
        // straight away. Nothing here retries by itself.
        _loading.Remove(adUnitId);
        var error = Context.LoadBlocker() ?? (Context.DrawFill() ? null : new AdError(AdErrorCode.NoFill, "no ad to show"));
        if (error is null)
        {
            _ready.Add(adUnitId);
            Log.Info($"Ads: {_format} {adUnitId} loaded.");
            return;
        }

        Log.Info($"Ads: {_format} {adUnitId} load failed: {error.Message}.");
        LoadFailed?.Invoke(adUnitId, error);
    }

    private void OnClicked(AdInfo ad)
    {
        Context.Record.AdClick(ad);
        Context.Queue.Post(0, $"{_format} clicked", () => Clicked?.Invoke(ad.AdUnitIdentifier, ad));
    }

    private void OnClosed(AdInfo ad)
    {
        // Cleared before anything else, and also in never-returns mode, so a later ad of either
        // format can still show.
        Context.FullScreenShowing = false;
        Log.Info($"Ads: {_format} {ad.AdUnitIdentifier} closed.");
        // Posts the reward, for rewarded ads, ahead of the hidden event. Since it runs before the
        // never-returns check, the reward is still posted in that mode.
        OnWatched(ad);
        if (Context.Settings.NeverReturns)
        {
            Log.Warning($"Ads: {_format} {ad.AdUnitIdentifier} closed without telling the game (never-returns mode).");
            return;
        }

        Context.Queue.Post(0, $"{_format} hidden", () => Hidden?.Invoke(ad.AdUnitIdentifier, ad));
    }
}
