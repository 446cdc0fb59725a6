namespace Sorvan.HyperCasual;

/// <summary>
/// Seconds of play towards the next engagement event: at most one step per engine frame, however often it
/// is asked, and a long frame counts as <see cref="MaxStep"/> seconds.
/// </summary>
public sealed class EngagementTimer
{
    public const float MaxStep = 0.05f;

    private int lastUpdateFrame = int.MinValue;

    public float Time { get; private set; }

    /// <summary>Adds this frame's clamped time; true (once per step at most) when <paramref name="interval"/> has been reached.</summary>
    public bool Step(int frame, float unscaledDeltaTime, float interval)
    {
        if (frame == lastUpdateFrame)
        {
            return false;
        }

        lastUpdateFrame = frame;
        Time += Math.Min(unscaledDeltaTime, MaxStep);
        if (Time < interval)
        {
            return false;
        }

        Time -= interval;
        return true;
    }
}
