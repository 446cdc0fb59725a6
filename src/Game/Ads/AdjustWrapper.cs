using Tipblock.Engine;

namespace Sorvan.HyperCasual;

/// <summary>
/// Wraps the install-attribution SDK. This build has no attribution SDK yet: the wrapper only keeps
/// track of what it was told, so the callers' order of calls already holds.
/// </summary>
public sealed class AdjustWrapper : Component
{
    public bool IsStarted { get; private set; }

    /// <summary>Whether the ad-mediation SDK has reported its start.</summary>
    public bool MaxSdkInitialized { get; private set; }

    public void ManualStart() => IsStarted = true;

    public void OnMaxSdkInitialized() => MaxSdkInitialized = true;

    public void CheckNewAttStatus()
    {
    }

    /// <summary>Reports one ad's revenue to the attribution SDK.</summary>
    public void SendMaxRevenueEvent(double revenue, string networkName, string adUnitId, string placement)
    {
    }

    public void OnLevelStart()
    {
    }

    public void OnLevelEnd(bool justLooped)
    {
    }
}
