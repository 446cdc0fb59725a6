/*
 * Answers the dependency check as the settings say and passes events and user properties to the
 * record after checking them against the limits. The check's answer comes later through the queue,
 * while events and properties are recorded within the call and do not depend on that answer.
 * Whatever breaks a limit is dropped with a warning, never thrown.
 */
using Tipblock.Engine;
using Tipblock.Platform.Analytics;
using Tipblock.Platform.Local.Records;
using Tipblock.Platform.Local.Settings;

namespace Tipblock.Platform.Local.Analytics;

/// <summary>The analytics stand-in: a dependency check answered as configured, the SDK's limits, and every accepted event and property recorded.</summary>
public sealed class LocalAnalytics(AnalyticsSettings settings, CallbackQueue queue, PlatformRecord record) : IAnalyticsSdk
{
    public void CheckDependencies(Action<AnalyticsDependencyStatus> onAnswer)
    {
        ArgumentNullException.ThrowIfNull(onAnswer);
        if (settings.Startup == AnalyticsStartup.Throws)
        {
            // Thrown to the caller directly, before anything is queued, so onAnswer is not called
            // in this case.
            throw new InvalidOperationException("The analytics SDK's dependency check could not start (this run's settings say so).");
        }

        // Decided at the call, not when the delay ends.
        var status = settings.Startup == AnalyticsStartup.Available ? AnalyticsDependencyStatus.Available : AnalyticsDependencyStatus.UnavailableMissing;
        queue.Post(settings.CheckDelaySeconds, "analytics dependency check", () => onAnswer(status));
    }

    public void LogEvent(string name) => LogEvent(name, []);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter?> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        // A bad event name loses the whole event, while a bad parameter below loses only itself.
        if (AnalyticsLimits.EventProblem(name) is { } problem)
        {
            Log.Warning($"Analytics: event dropped: {problem}.");
            return;
        }

        var accepted = new List<AnalyticsParameter>();
        foreach (var parameter in parameters)
        {
            // The limit counts accepted parameters, so dropped ones use no place: with three
            // parameters and the first one bad, the other two count as one and two.
            var parameterProblem = AnalyticsLimits.ParameterProblem(parameter)
                ?? (accepted.Count == AnalyticsLimits.ParametersPerEvent ? $"more than {AnalyticsLimits.ParametersPerEvent} parameters" : null);
            if (parameterProblem is null)
            {
                accepted.Add(parameter!);
            }
            else
            {
                Log.Warning($"Analytics: event '{name}': parameter dropped: {parameterProblem}.");
            }
        }

        // Recorded even if every parameter was dropped, then with an empty list.
        record.AnalyticsEvent(name, accepted);
    }

    public void SetUserProperty(string name, string? value)
    {
        if (AnalyticsLimits.UserPropertyProblem(name, value) is { } problem)
        {
            Log.Warning($"Analytics: user property dropped: {problem}.");
            return;
        }

        record.UserProperty(name, value);
    }
}
