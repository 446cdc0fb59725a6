using Tipblock.Engine;

namespace Sorvan.HyperCasual;

/// <summary>
/// Owns the attribution wrapper, starts it on first use, forwards level starts and ends to it and sends
/// the engagement event every <see cref="engagementEventInterval"/> seconds of play. Driven by the engine.
/// </summary>
public sealed class CpiTestKit : Component
{
    public float engagementEventInterval = 30f;
    public AdjustWrapper? adjust;

    private readonly EngagementTimer engagementTimer = new();
    private bool started;

    /// <summary>Seconds counted towards the next engagement event.</summary>
    public float EngagementTime => engagementTimer.Time;

    public AdjustWrapper? GetAdjustWrapper()
    {
        EnsureStarted();
        return adjust;
    }

    public void OnLevelStart()
    {
        EnsureStarted();
        adjust?.OnLevelStart();
    }

    public void OnLevelEnd(bool justLooped)
    {
        EnsureStarted();
        adjust?.OnLevelEnd(justLooped);
    }

    /// <summary>One step of the engagement timer; a second call in the same frame does nothing.</summary>
    internal void UpdateEngagement()
    {
        if (engagementTimer.Step(Engine.Time.FrameCount, Engine.Time.UnscaledDeltaTime, engagementEventInterval) && started)
        {
            adjust?.OnUpdateEngagement();
        }
    }

    protected override void Update() => UpdateEngagement();

    private void EnsureStarted()
    {
        if (started)
        {
            return;
        }

        started = true;
        adjust?.ManualStart();
    }
}
