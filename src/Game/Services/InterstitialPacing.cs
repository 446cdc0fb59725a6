namespace Sorvan.HyperCasual;

/// <summary>
/// The interstitial timer: seconds of play since the last interstitial shown, 0 at every start (it is not
/// stored). An ad is due once the timer reaches the interval; an ad that fails to show leaves it running,
/// so the next level boundary tries again. Main thread only.
/// </summary>
internal sealed class InterstitialPacing
{
    public float Timer { get; private set; }

    /// <summary>True when an ad for <paramref name="interval"/> seconds would be due <paramref name="additionalTime"/> seconds from now.</summary>
    public bool WillShow(float interval, float additionalTime) => interval <= Timer + additionalTime;

    /// <summary>Counts a frame of play; the owner leaves out the frames an ad covers.</summary>
    public void Advance(float dt) => Timer += dt;

    /// <summary>An interstitial was shown (or the game asks to start over).</summary>
    public void Reset() => Timer = 0f;
}
