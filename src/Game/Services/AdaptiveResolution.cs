using System.Globalization;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;

namespace Sorvan.HyperCasual;

/// <summary>
/// Adaptive resolution: applies a render density, anti-aliasing and shadow cascades over the physical
/// screen, and moves them one step at a time by weighing the measured frame rate against quality. It
/// works on the settings record it is handed; the owner saves the record when told it changed. Main
/// thread only.
/// </summary>
internal sealed class AdaptiveResolution
{
    private readonly SystemService.ResolutionSettings settings;
    private readonly ScreenInfo screen;
    private readonly QualitySettings quality;
    private readonly EngineRandom random;
    private readonly int physicalWidth;
    private readonly int physicalHeight;
    private readonly float physicalDpi;
    private float shadowDistanceOverride;

    /// <summary>Reads the physical screen once: later changes of the window leave the learning where it is.</summary>
    public AdaptiveResolution(SystemService.ResolutionSettings settings, ScreenInfo screen, QualitySettings quality, EngineRandom random)
    {
        this.settings = settings;
        this.screen = screen;
        this.quality = quality;
        this.random = random;
        physicalWidth = screen.Width;
        physicalHeight = screen.Height;
        physicalDpi = screen.Dpi;
        // A host that reports no size yet (a window not mapped at start) would make every density 0 / 0.
        if (physicalWidth <= 0 || physicalHeight <= 0)
        {
            Log.Warning(string.Format(
                CultureInfo.InvariantCulture,
                "SystemService.ManualStart: the screen reports a size of {0}x{1}; taking {2}x{3}",
                physicalWidth,
                physicalHeight,
                ScreenInfo.DefaultWidth,
                ScreenInfo.DefaultHeight));
            physicalWidth = ScreenInfo.DefaultWidth;
            physicalHeight = ScreenInfo.DefaultHeight;
        }

        // A screen that cannot tell its density renders at its own size: the default density stands in for it.
        if (!float.IsFinite(physicalDpi) || physicalDpi <= 0f)
        {
            physicalDpi = settings.defaultUrpDpi;
            Log.Warning("SystemService.ManualStart: the screen reports no density; taking " + physicalDpi.ToString(CultureInfo.InvariantCulture) + " dpi");
        }
    }

    public float PhysicalDpi => physicalDpi;

    /// <summary>
    /// The scene's quality assets become the engine's, and the stored setting is applied (the default density
    /// in place of one that is not a finite number); true when the density obtained differs from the stored one,
    /// which the record then holds. A configuration that cannot apply it (logged) leaves the record as it is.
    /// </summary>
    public bool ApplyStored(SystemService.SaveData record)
    {
        if (settings.urpAssets.Length > 0)
        {
            quality.SetAssets(settings.urpAssets);
        }

        // A damaged record's density that is no number would make every size and density after it NaN for good.
        var wanted = record.urpDpi;
        if (!float.IsFinite(wanted))
        {
            wanted = settings.defaultUrpDpi;
            Log.Warning($"SystemService.ManualStart: the stored render density {record.urpDpi.ToString(CultureInfo.InvariantCulture)} is not a number; taking the default {wanted.ToString(CultureInfo.InvariantCulture)}");
        }

        float dpi;
        try
        {
            dpi = ApplyResolution(wanted, record.msaa, record.shadowCascadeEnabled);
        }
        catch (InvalidOperationException e)
        {
            Log.Exception(e, "SystemService.ManualStart: the stored render quality was not applied");
            return false;
        }

        if (record.urpDpi == dpi)
        {
            return false;
        }

        record.urpDpi = dpi;
        return true;
    }

    /// <summary>Forces the shadow distance of the active quality (0 or less: none) over the configured one for <paramref name="cascaded"/>.</summary>
    public void SetShadowDistanceOverride(float value, bool cascaded)
    {
        shadowDistanceOverride = value;
        UpdateShadowDistance(cascaded);
    }

    /// <summary>
    /// One decision from a level's average frame time in milliseconds: step down, stay or step up, drawn
    /// with weights that favour the best predicted mix of frame rate and quality. True when a new setting
    /// was applied and stored in <paramref name="record"/>, which the caller then saves; the measurement
    /// kept for the next decision reaches storage with the next save either way.
    /// </summary>
    public bool TryChangeResolution(SystemService.SaveData record, double avgFrameTime, bool downOnly)
    {
        if (!(avgFrameTime > 0))
        {
            return false;
        }

        var choice = WeighResolutionChoice(record, avgFrameTime, downOnly);
        if (choice is null)
        {
            return false;
        }

        var chosen = choice.Pick(random.Value);
        record.prevFps = choice.Fps;
        record.prevUrpDpi = choice.Current.Dpi;
        record.prevMsaa = choice.Current.Msaa;
        record.prevShadowCascadeEnabled = choice.Current.Cascaded;
        return TryApplyResolution(record, chosen.Dpi, chosen.Msaa, chosen.Cascaded, choice.Fps);
    }

    /// <summary>The candidates and their thresholds for one decision; updates the learned slope in <paramref name="record"/>. Null (logged) without a usable refresh rate.</summary>
    public ResolutionChoice? WeighResolutionChoice(SystemService.SaveData record, double avgFrameTime, bool downOnly)
    {
        var maxFps = (float)screen.RefreshRate.Value;
        if (!float.IsFinite(maxFps) || maxFps <= 0f)
        {
            Log.Warning($"TryChangeResolution: the display reports no usable refresh rate ({screen.RefreshRate}); no decision.");
            return null;
        }

        var current = new ResolutionSetting(record.urpDpi, record.msaa, record.shadowCascadeEnabled);
        var down = Stepped(current, DownResolution);
        var up = Stepped(current, UpResolution);
        downOnly |= up == current;

        if (!(record.prevFps > 0f))
        {
            record.prevFps = maxFps;
        }

        if (!(record.prevUrpDpi > 0f))
        {
            record.prevUrpDpi = current.Dpi;
        }

        var fps = (float)(1000.0 / avgFrameTime);
        var currentScore = CalcDpiScore(current.Dpi, current.Msaa, current.Cascaded);
        var previousScore = CalcDpiScore(record.prevUrpDpi, record.prevMsaa, record.prevShadowCascadeEnabled);
        // A damaged record's slope that is no number would stay NaN through every smoothing step after it.
        if (!float.IsFinite(record.dFpsPerReso))
        {
            record.dFpsPerReso = 0f;
        }

        var ratio = settings.fpsResoRatioUpdate;
        record.dFpsPerReso *= 1f - ratio;
        if (currentScore - previousScore > 0f)
        {
            record.dFpsPerReso += ratio * (fps - record.prevFps) / (currentScore - previousScore);
        }

        // More quality never predicts a higher frame rate.
        var slope = Math.Min(record.dFpsPerReso, 0f);
        float Predicted(ResolutionSetting s) => fps + (slope * (CalcDpiScore(s.Dpi, s.Msaa, s.Cascaded) - currentScore));

        var weightDown = Weight(Predicted(down), down, maxFps);
        var weightCurrent = Weight(fps, current, maxFps);
        var weightUp = Weight(Predicted(up), up, maxFps);
        var total = weightDown + weightCurrent + (downOnly ? 0.0 : weightUp);
        var (downThreshold, currentThreshold) = total > 0.0
            ? (weightDown / total, (weightDown + weightCurrent) / total)
            : downOnly ? (0.5, 1.0) : (1.0 / 3.0, 2.0 / 3.0);
        return new ResolutionChoice(down, current, up, downOnly, fps, downThreshold, currentThreshold);
    }

    // A predicted frame rate below zero means "far too slow", not a large score of the other sign.
    private double Weight(float predictedFps, ResolutionSetting setting, float maxFps) =>
        Math.Pow(CalcResoScore(Math.Max(predictedFps, 0f), setting.Dpi, setting.Msaa, setting.Cascaded, maxFps), settings.resoScorePower);

    private delegate void Step(ref float dpi, ref int msaa, ref bool shadowCascadeEnabled);

    private static ResolutionSetting Stepped(ResolutionSetting setting, Step step)
    {
        var (dpi, msaa, cascaded) = setting;
        step(ref dpi, ref msaa, ref cascaded);
        return new ResolutionSetting(dpi, msaa, cascaded);
    }

    /// <summary>Applies and stores a setting that differs from the one in use; true when the record changed and must be saved.</summary>
    private bool TryApplyResolution(SystemService.SaveData record, float newDpi, int newMsaa, bool newShadowCascadeEnabled, float fps)
    {
        if (newDpi == record.urpDpi && newMsaa == record.msaa && newShadowCascadeEnabled == record.shadowCascadeEnabled)
        {
            return false;
        }

        var oldDpi = record.urpDpi;
        try
        {
            record.urpDpi = ApplyResolution(newDpi, newMsaa, newShadowCascadeEnabled);
        }
        catch (InvalidOperationException e)
        {
            Log.Exception(e, "TryApplyResolution: the setting was not applied");
            return false;
        }

        Log.Info(string.Format(
            CultureInfo.InvariantCulture,
            "TryApplyResolution: fps={0} dpi: {1} -> {2} aa: {3} -> {4} shadow: {5} -> {6}",
            fps.ToString("F2", CultureInfo.InvariantCulture),
            oldDpi,
            record.urpDpi,
            record.msaa,
            newMsaa,
            record.shadowCascadeEnabled,
            newShadowCascadeEnabled));
        record.msaa = newMsaa;
        record.shadowCascadeEnabled = newShadowCascadeEnabled;
        return true;
    }

    /// <summary>
    /// Renders at <paramref name="dpi"/> over the physical screen (at least <c>minVmin</c> pixels on the
    /// shorter side, at most the physical size) with the quality asset that suits that size, and returns
    /// the density obtained. Throws when the scene prepared no quality assets.
    /// </summary>
    private float ApplyResolution(float dpi, int msaa, bool shadowCascadeEnabled)
    {
        float w = physicalWidth;
        float h = physicalHeight;
        var diag = MathF.Sqrt((w * w) + (h * h));
        var scale = diag / physicalDpi * dpi / diag;
        var sw = scale * w;
        var sh = scale * h;
        var minVmin = settings.minVmin;
        if (sw < sh && sw < minVmin)
        {
            scale = minVmin / w;
            sw = minVmin;
            sh = scale * h;
        }

        if (sh <= sw && sh < minVmin)
        {
            scale = minVmin / h;
            sh = minVmin;
            sw = scale * w;
        }

        var longSide = Math.Max(sw, sh);
        scale = Math.Min(scale, 1f);

        var (asset, index) = ChooseQualityAsset(longSide);
        if (msaa is not (1 or 2 or 4))
        {
            msaa = 1;
        }

        asset.MsaaSamples = msaa;
        asset.ShadowCascades = shadowCascadeEnabled ? 2 : 1;
        asset.ShadowDistance = shadowDistanceOverride > 0f ? shadowDistanceOverride : settings.GetShadowDistance(shadowCascadeEnabled);

        var width = RoundUp4((int)MathF.Ceiling(w * scale));
        var height = RoundUp4((int)MathF.Ceiling(h * scale));
        var inv = CultureInfo.InvariantCulture;
        Log.Info(string.Concat(
            "SetReso: ", width.ToString(inv), "x", height.ToString(inv),
            " physicalDpi=", physicalDpi.ToString(inv), " settingDpi=", dpi.ToString(inv),
            " ", w.ToString(inv), "x", h.ToString(inv), " scale=", scale.ToString(inv),
            " shadow=", asset.ShadowMapResolution.ToString(inv), " msaa=", msaa.ToString(inv),
            " index=", index.ToString(inv), " cascadeS=", shadowCascadeEnabled ? "True" : "False"));

        screen.SetRenderResolution(width, height);
        asset.RenderScale = 1f;
        quality.Active = asset;
        return physicalDpi * scale;
    }

    /// <summary>
    /// The asset with the smallest shadow map above the long side of the render size; when none is that
    /// large, the largest (index -1). The first in order wins among equals.
    /// </summary>
    private (RenderQualityAsset Asset, int Index) ChooseQualityAsset(float longSide)
    {
        var assets = settings.urpAssets;
        if (assets.Length == 0)
        {
            throw new InvalidOperationException("解像度がありえない: " + longSide.ToString(CultureInfo.InvariantCulture));
        }

        var index = -1;
        for (var i = 0; i < assets.Length; i++)
        {
            var resolution = assets[i].ShadowMapResolution;
            if (resolution > longSide && (index < 0 || resolution < assets[index].ShadowMapResolution))
            {
                index = i;
            }
        }

        if (index >= 0)
        {
            return (assets[index], index);
        }

        var largest = assets[0];
        foreach (var asset in assets)
        {
            if (asset.ShadowMapResolution > largest.ShadowMapResolution)
            {
                largest = asset;
            }
        }

        return (largest, -1);
    }

    private void UpdateShadowDistance(bool cascaded)
    {
        var active = quality.Active;
        active.ShadowDistance = shadowDistanceOverride > 0f ? shadowDistanceOverride : settings.GetShadowDistance(cascaded);
        quality.Active = active;
    }

    private void DownResolution(ref float dpi, ref int msaa, ref bool shadowCascadeEnabled)
    {
        if (shadowCascadeEnabled)
        {
            shadowCascadeEnabled = false;
        }
        else if (msaa > 1)
        {
            msaa /= 2;
        }
        else
        {
            dpi /= 1.1f;
        }
    }

    private void UpResolution(ref float dpi, ref int msaa, ref bool shadowCascadeEnabled)
    {
        if (dpi < physicalDpi)
        {
            dpi = Math.Min(dpi * 1.1f, physicalDpi);
        }
        else if (msaa < 4)
        {
            msaa *= 2;
        }
        else if (!shadowCascadeEnabled && settings.shadowCascadeEnabled)
        {
            shadowCascadeEnabled = true;
        }
    }

    private float CalcDpiScore(float dpi, int msaa, bool shadowCascaded) =>
        MathF.Pow(msaa, settings.resoScoreMsaaPower) * dpi * (shadowCascaded ? settings.resoScoreCascadeFactor : 1f);

    private float CalcResoScore(float fps, float dpi, int msaa, bool shadowCascaded, float maxFps) =>
        fps / maxFps * MathF.Pow(CalcDpiScore(dpi, msaa, shadowCascaded) / physicalDpi, settings.resolutionPremium);

    private static int RoundUp4(int x) => (x + 3) & ~3;
}
