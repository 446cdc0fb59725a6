namespace Sorvan.HyperCasual;

/// <summary>
/// One weighed decision of the adaptive resolution: the candidates one step down, the setting in use and
/// one step up, and the thresholds a uniform draw r in [0, 1] is compared with (r below
/// <see cref="DownThreshold"/> steps down, below <see cref="CurrentThreshold"/> stays, else steps up).
/// </summary>
internal sealed record ResolutionChoice(
    ResolutionSetting Down,
    ResolutionSetting Current,
    ResolutionSetting Up,
    bool DownOnly,
    float Fps,
    double DownThreshold,
    double CurrentThreshold)
{
    public ResolutionSetting Pick(double r)
    {
        if (r < DownThreshold)
        {
            return Down;
        }

        // A draw of exactly 1 must not step up when stepping up is ruled out.
        return DownOnly || r < CurrentThreshold ? Current : Up;
    }
}
