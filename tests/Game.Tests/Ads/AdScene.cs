using Sorvan;
using Sorvan.HyperCasual;
using Tipblock.Engine;
using Tipblock.Engine.UI;
using Tipblock.Platform.Local.Ads;
using Tipblock.Platform.Local.Settings;

namespace Tipblock.Game.Tests.Ads;

/// <summary>
/// An ad service with its emergency button over the platform stand-ins, on a headless host, reporting into
/// an analytics queue that keeps every event (no SDK wrapper is attached).
/// </summary>
internal sealed class AdScene : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    public AdScene(AdSettings? ads = null, AdKeys? keys = null)
    {
        Host = new GameTestHost();
        Host.AddPlatform(settings: new PlatformSettings { Ads = ads ?? new AdSettings() });
        var root = Host.Scene.CreateObject("AdService");
        root.AddComponent<Canvas>();
        Service = root.AddComponent<AdService>();
        Service.emergencyNextButton = Host.Scene.CreateObject("EmergencyNextButton", root.Transform).AddComponent<Button>();
        Analytics = new Analytics(null);
        Host.Scene.CreateObject("Driver").AddComponent<AdServiceDriver>().service = Service;
        Start = Service.StartRoutine(Service.CoStart(null, Analytics, keys ?? new TestAdKeys()));
    }

    public GameTestHost Host { get; }

    public AdService Service { get; }

    public Analytics Analytics { get; }

    public Routine Start { get; }

    public FullScreenAdView? ShownAd => Host.Scene.FindObjectOfType<FullScreenAdView>();

    public IEnumerable<Analytics.Event> EventsNamed(string name) => Analytics.PendingEvents.Where(e => e.CustomName == name);

    /// <summary>Runs frames for <paramref name="seconds"/> of unscaled time.</summary>
    public void Run(double seconds) => Host.Step((int)Math.Ceiling(seconds / Frame), Frame);

    public void StartedAndInterstitialReady()
    {
        Host.StepUntil(() => Start.IsDone && Service.InterstitialReady, maxFrames: 600);
    }

    public Routine ShowInterstitial(string? placement = null) => Service.StartRoutine(Service.CoShowInterstitial(placement));

    /// <summary>Closes the shown ad once its countdown allows.</summary>
    public void CloseShownAd()
    {
        var ad = ShownAd ?? throw new InvalidOperationException("No ad is shown.");
        Host.StepUntil(() => ad.CanClose, maxFrames: 1200);
        ad.Close();
    }

    public void Dispose() => Host.Dispose();
}
