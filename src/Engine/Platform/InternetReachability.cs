namespace Tipblock.Engine;

/// <summary>What the device says about its network; not a test of real connectivity.</summary>
public enum InternetReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}
