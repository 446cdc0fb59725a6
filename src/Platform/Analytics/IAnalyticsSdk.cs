namespace Tipblock.Platform.Analytics;

/// <summary>
/// The analytics SDK. Main thread only. Names of its predefined events and parameters are in
/// <see cref="AnalyticsNames"/>; what breaks <see cref="AnalyticsLimits"/> is dropped with a warning.
/// </summary>
public interface IAnalyticsSdk
{
    /// <summary>Checks (and would repair) the SDK's dependencies; the answer comes on the main thread in a later frame.</summary>
    void CheckDependencies(Action<AnalyticsDependencyStatus> onAnswer);

    void LogEvent(string name);

    /// <summary>A null entry is an empty slot: it is skipped with a warning.</summary>
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter?> parameters);

    void SetUserProperty(string name, string? value);
}
