using Tipblock.Engine;

namespace Sorvan.HyperCasual;

/// <summary>Owns the attribution wrapper, starts it on first use and forwards level starts and ends to it.</summary>
public sealed class CpiTestKit : Component
{
    public AdjustWrapper? adjust;

    private bool started;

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
