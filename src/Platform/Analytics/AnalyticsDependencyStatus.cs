/*
 * Is the answer that IAnalyticsSdk.CheckDependencies hands to its callback.
 */
namespace Tipblock.Platform.Analytics;

public enum AnalyticsDependencyStatus
{
    Available = 0,
    UnavailableMissing = 1,
}
