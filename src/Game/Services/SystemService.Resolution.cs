namespace Sorvan.HyperCasual;

/// <summary>
/// Adaptive resolution, as the service exposes it: the work is <see cref="AdaptiveResolution"/>'s, on the
/// settings record in use, which is saved whenever a decision changes the setting.
/// </summary>
public sealed partial class SystemService
{
    private AdaptiveResolution? resolution;

    /// <summary>The smoothed change of frame rate per unit of quality score, as learned so far.</summary>
    internal float LearnedSlope => Record.dFpsPerReso;

    private AdaptiveResolution Resolution => resolution ?? throw new InvalidOperationException("SystemService.ManualStart has not run yet.");

    /// <summary>Forces the shadow distance of the active quality; the game itself does not.</summary>
    public void SetShadowDistanceOverride(float value) => Resolution.SetShadowDistanceOverride(value, ShadowCascaded);

    public void ClearShadowDistanceOverride() => Resolution.SetShadowDistanceOverride(0f, ShadowCascaded);

    /// <summary>
    /// One decision from a level's average frame time in milliseconds; called by the level measurement at a
    /// level start and, down only, once the level has run long enough.
    /// </summary>
    internal void TryChangeResolution(double avgFrameTime, bool downOnly)
    {
        if (Resolution.TryChangeResolution(Record, avgFrameTime, downOnly))
        {
            Save();
        }
    }

    /// <summary>The candidates and their thresholds for one decision; updates the learned slope in the record.</summary>
    internal ResolutionChoice? WeighResolutionChoice(double avgFrameTime, bool downOnly) => Resolution.WeighResolutionChoice(Record, avgFrameTime, downOnly);

    // At start: the physical screen is read here once, and the scene has set the tuning by then.
    private void StartResolution() => resolution = new AdaptiveResolution(resolutionSettings, Engine.Screen, Engine.Quality, Engine.Random);

    private void ApplyStoredResolution()
    {
        if (Resolution.ApplyStored(Record))
        {
            Save();
        }
    }
}
