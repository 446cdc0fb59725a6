/*
 * Tells readers of an AnalyticsParameter which of its value properties is filled.
 */
namespace Tipblock.Platform.Analytics;

public enum AnalyticsValueKind
{
    Int = 0,
    Float = 1,
    String = 2,
}
