using Tipblock.Engine;
using Tipblock.Platform.Ads;
using Tipblock.Platform.Local.Records;
using Tipblock.Platform.Local.Settings;

namespace Tipblock.Platform.Local.Ads;

/// <summary>What every ad format of the stand-in shares: settings, the main-thread queue, the record, the scene it draws in.</summary>
internal sealed class AdContext(AdSettings settings, CallbackQueue queue, PlatformRecord record, Scene scene, EngineRandom random, Func<bool> isOnline)
{
    public AdSettings Settings { get; } = settings;

    public CallbackQueue Queue { get; } = queue;

    public PlatformRecord Record { get; } = record;

    public Scene Scene { get; } = scene;

    public Func<bool> IsOnline { get; } = isOnline;

    public bool IsInitialized { get; set; }

    /// <summary>Ads name their network and unit on screen, for testers.</summary>
    public bool ShowsDetails { get; set; }

    /// <summary>A full-screen ad of either format is on screen; a second show fails to display.</summary>
    public bool FullScreenShowing { get; set; }

    /// <summary>The most recent ad put on screen, for the creative debugger.</summary>
    public AdInfo? LastShown { get; set; }

    /// <summary>Whether a load finds an ad: the fill rate, drawn from this run's seeded generator.</summary>
    public bool DrawFill() => Settings.FillRate >= 1.0 || random.Value < Settings.FillRate;

    /// <summary>Whether a show fails to display: always with <see cref="AdSettings.DisplayFails"/>, else at the display failure rate.</summary>
    public bool DrawDisplayFailure() => Settings.DisplayFails || (Settings.DisplayFailRate > 0.0 && random.Value < Settings.DisplayFailRate);

    /// <summary>Why a load cannot even be tried now, or null.</summary>
    public AdError? LoadBlocker() =>
        !IsInitialized ? new AdError(AdErrorCode.NotInitialized, "the SDK is not initialised")
        : !IsOnline() ? new AdError(AdErrorCode.NoNetwork, "no internet connection")
        : null;

    public AdInfo Info(AdFormat format, string adUnitId, string? placement, double revenue) =>
        new(format, adUnitId, placement, Settings.NetworkName, revenue);

    /// <summary>An impression: recorded with its revenue in USD.</summary>
    public void RecordImpression(AdInfo ad)
    {
        Record.AdImpression(ad);
        Record.AdRevenue(ad, "USD");
    }
}
