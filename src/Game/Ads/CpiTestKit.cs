using Tipblock.Engine;

namespace Sorvan.HyperCasual;

/// <summary>Owns the attribution wrapper and forwards level starts and ends to it.</summary>
public sealed class CpiTestKit : Component
{
    public AdjustWrapper? adjust;

    public AdjustWrapper? GetAdjustWrapper() => adjust;

    public void OnLevelStart()
    {
    }

    public void OnLevelEnd(bool justLooped)
    {
    }
}
