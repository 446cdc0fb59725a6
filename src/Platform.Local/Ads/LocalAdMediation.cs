/*
 * Ties the ad formats to one shared context and controls when they become usable. Initialize posts
 * a delayed callback that sets the configuration and the initialised flag; until it runs, the
 * formats accept load requests but those loads finish with a not-initialised error. The remaining
 * methods close full-screen ads as a back press would and open text panels describing the settings
 * and the last shown ad.
 */
using System.Globalization;
using Tipblock.Engine;
using Tipblock.Platform.Ads;
using Tipblock.Platform.Local.Records;
using Tipblock.Platform.Local.Settings;
using Tipblock.Platform.Local.Ui;

namespace Tipblock.Platform.Local.Ads;

/// <summary>
/// The ad-mediation stand-in: initialises after a delay (or never), reports the configured country, and
/// serves placeholder ads with the configured fill rate, latency and failures. Impressions, clicks and
/// revenue go to the record.
/// </summary>
public sealed class LocalAdMediation : IAdMediationSdk
{
    private readonly AdContext _context;
    private readonly FullScreenAds _interstitial;
    private readonly RewardedAds _rewarded;
    private readonly BannerAds _banner;
    /// <summary>
    /// Marks the request, not its completion, so a second call is ignored even while the first is
    /// waiting for its delay.
    /// </summary>
    private bool _initializeRequested;

    public LocalAdMediation(AdSettings settings, CallbackQueue queue, PlatformRecord record, Scene scene, EngineRandom random, Func<bool> isOnline)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _context = new AdContext(settings, queue, record, scene, random, isOnline);
        // The three revenues are read once, here; the other settings are read from the context at
        // each use.
        _interstitial = new FullScreenAds(AdFormat.Interstitial, settings.InterstitialRevenue, _context);
        _rewarded = new RewardedAds(settings.RewardedRevenue, _context);
        _banner = new BannerAds(settings.BannerRevenue, _context);
    }

    public bool IsInitialized => _context.IsInitialized;

    public AdMediationConfiguration? Configuration { get; private set; }

    public IFullScreenAds Interstitial => _interstitial;

    public IRewardedAds Rewarded => _rewarded;

    public IBannerAds Banner => _banner;

    public void Initialize()
    {
        if (_initializeRequested)
        {
            Log.Warning("Ads: Initialize called again; ignored.");
            return;
        }

        _initializeRequested = true;
        // The request stays marked, so calling again does not help: in such a run IsInitialized
        // stays false and every load fails.
        if (!_context.Settings.Initializes)
        {
            Log.Warning("Ads: this run's settings keep the SDK from ever initialising.");
            return;
        }

        _context.Queue.Post(_context.Settings.InitDelaySeconds, "ads initialise", () =>
        {
            // Set before the flag, so code that sees IsInitialized as true also finds a
            // configuration.
            Configuration = new AdMediationConfiguration(_context.Settings.CountryCode);
            _context.IsInitialized = true;
            Log.Info($"Ads: initialised (country {Configuration.CountryCode}).");
        });
    }

    public void PressBack()
    {
        // Takes the same path as the close button: an ad still counting down ignores it, and one
        // past its countdown closes with its usual reward and hidden callbacks.
        foreach (var view in _context.Scene.FindObjectsOfType<FullScreenAdView>())
        {
            view.Close();
        }
    }

    public void ShowMediationDebugger()
    {
        var settings = _context.Settings;
        // The lines are built once, when the panel opens. The P0 format multiplies by 100 and
        // drops decimals, so a fill rate of 0.5 reads as 50 percent.
        DebuggerPanel.Open(_context.Scene, "Mediation debugger",
        [
            $"Initialised: {(IsInitialized ? "yes" : "no")}",
            $"Country: {Configuration?.CountryCode ?? "(unknown)"}",
            $"Network: {settings.NetworkName}",
            $"Fill rate: {settings.FillRate.ToString("P0", CultureInfo.InvariantCulture)}",
            $"Load latency: {settings.LoadLatencySeconds.ToString(CultureInfo.InvariantCulture)} s",
            $"Display fails: {(settings.DisplayFails ? "yes" : "no")}",
            $"Never returns: {(settings.NeverReturns ? "yes" : "no")}",
            $"Recording: {(_context.Record.IsRecording ? "on" : "off")}",
        ]);
    }

    public void ShowCreativeDebugger()
    {
        var last = _context.LastShown;
        // While nothing has been recorded as shown, the detail rows show a dash. Revenue keeps
        // four decimals, so 0.01234 reads 0.0123 USD.
        DebuggerPanel.Open(_context.Scene, "Creative debugger",
        [
            last is null ? "No ad shown yet in this run" : $"Last ad: {last.Format}",
            $"Unit: {last?.AdUnitIdentifier ?? "-"}",
            $"Placement: {last?.Placement ?? "-"}",
            $"Network: {last?.NetworkName ?? "-"}",
            $"Revenue: {(last is null ? "-" : last.Revenue.ToString("0.0000", CultureInfo.InvariantCulture) + " USD")}",
        ]);
    }
}
