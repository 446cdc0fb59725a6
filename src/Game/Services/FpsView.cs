using System.Globalization;
using Tipblock.Engine;
using Tipblock.Engine.UI;

namespace Sorvan.HyperCasual;

/// <summary>
/// The frame-time overlay: a smoothed frame rate, a spike rate that the slowest frames dominate (the
/// smoothed frame time raised to <see cref="spikePower"/>), the render resolution and density, the
/// interstitial timer and the anti-aliasing and cascade settings. Created by the service on first use.
/// </summary>
public sealed class FpsView : Component
{
    /// <summary>The overlay's text; its enabled state is the overlay's visibility.</summary>
    public DebugText? text;

    public Image? background;

    /// <summary>Exponent of the spike measure.</summary>
    public float spikePower = 8f;

    /// <summary>Smoothing weight per frame, clamped to 0..1.</summary>
    public float interpolation = 0.05f;

    /// <summary>Smoothed frame time in seconds.</summary>
    public float frameTime;

    /// <summary>Smoothed frame time raised to <see cref="spikePower"/>.</summary>
    public float frameTimePowered;

    private SystemService? systemService;

    public bool Visible => text?.Enabled ?? false;

    public void Show(SystemService service)
    {
        systemService = service;
        SetShown(true);
    }

    public void Hide() => SetShown(false);

    protected override void Update()
    {
        var dt = Engine.Time.UnscaledDeltaTime;
        var t = Math.Clamp(interpolation, 0f, 1f);
        frameTime += (dt - frameTime) * t;
        frameTimePowered += (MathF.Pow(dt, spikePower) - frameTimePowered) * t;
        if (text is null || !text.Enabled || systemService is null)
        {
            return;
        }

        var (width, height) = systemService.RenderResolution;
        text.Text = string.Format(
            CultureInfo.InvariantCulture,
            "AVG: {0:F1}\nSPK: {1:F1}\n{2:F0}x{3:F0}({4})\nadT: {5:F1}\naa{6} cs{7}",
            1f / frameTime,
            1f / MathF.Pow(frameTimePowered, 1f / spikePower),
            (float)width,
            (float)height,
            systemService.ScreenDpi,
            systemService.InterstitialTimer,
            systemService.MsaaSamples,
            systemService.ShadowCascaded ? "1" : "0");
    }

    private void SetShown(bool shown)
    {
        if (text is not null)
        {
            text.Enabled = shown;
        }

        if (background is not null)
        {
            background.Enabled = shown;
        }
    }
}
