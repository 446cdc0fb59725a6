namespace Sorvan.HyperCasual;

/// <summary>
/// Play time and frame count of the current level, from one level start to the next; the owner leaves out
/// the frames an ad covers. Main thread only.
/// </summary>
internal sealed class LevelMeasures
{
    public float Time { get; private set; }

    public int Frames { get; private set; }

    /// <summary>Milliseconds per frame so far; defined once a frame has been counted.</summary>
    public double AverageFrameMilliseconds => (double)Time * 1000.0 / Frames;

    /// <summary>Seconds per frame so far, as the level reports send it.</summary>
    public double AverageFrameSeconds => (double)Time / Frames;

    /// <summary>Whether a frame of <paramref name="dt"/> seconds takes the level time across <paramref name="threshold"/>.</summary>
    public bool Crosses(float threshold, float dt) => Time < threshold && threshold <= Time + dt;

    public void Advance(float dt)
    {
        Time += dt;
        Frames++;
    }

    public void Restart()
    {
        Time = 0f;
        Frames = 0;
    }
}
