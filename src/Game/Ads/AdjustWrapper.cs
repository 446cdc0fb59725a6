using Tipblock.Engine;

namespace Sorvan.HyperCasual;

/// <summary>
/// Wraps the install-attribution SDK. This build has no attribution SDK yet: the wrapper only keeps
/// track of what it was told, so the callers' order of calls already holds.
/// </summary>
public sealed class AdjustWrapper : Component
{
    public bool IsStarted { get; private set; }

    /// <summary>The latest attribution the SDK reported; null until it first does.</summary>
    public AttributionInfo? Attribution { get; private set; }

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

    /// <summary>Which install campaign, network and tracker brought the player.</summary>
    public sealed class AttributionInfo
    {
        public string? AdId { get; set; }

        public string? Network { get; set; }

        public string? AdGroup { get; set; }

        public string? Campaign { get; set; }

        public string? Creative { get; set; }

        public string? ClickLabel { get; set; }

        public string? TrackerName { get; set; }

        public string? TrackerToken { get; set; }

        public string? CostType { get; set; }

        public double? CostAmount { get; set; }

        public string? CostCurrency { get; set; }

        public string? FbInstallReferrer { get; set; }
    }
}
