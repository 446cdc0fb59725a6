/*
 * Plays the analytics SDK for tests: it holds the dependency callback until the test calls Answer,
 * and lists the events and user properties it accepts. Both LogEvent overloads go through Add. Add
 * and SetUserProperty check for the poisoned name before they store anything, so a refused call
 * throws and leaves no entry.
 */
using Tipblock.Platform.Analytics;

namespace Tipblock.Game.Tests.Ads;

/// <summary>An analytics SDK that answers its dependency check when the test says so and keeps what it was given.</summary>
internal sealed class FakeAnalyticsSdk : IAnalyticsSdk
{
    /// <summary>
    /// Holds the latest callback only, and stays null if the check throws, so Answer needs a
    /// successful CheckDependencies first.
    /// </summary>
    private Action<AnalyticsDependencyStatus>? _pendingAnswer;

    /// <summary>
    /// Null Parameters mark an event logged through the overload without a list, which keeps it
    /// apart from one logged with an empty list.
    /// </summary>
    public List<(string Name, IReadOnlyList<AnalyticsParameter?>? Parameters)> Events { get; } = [];

    public List<(string Name, string? Value)> UserProperties { get; } = [];

    public bool ThrowOnCheck { get; init; }

    /// <summary>Events and properties with this name throw inside the SDK.</summary>
    public string? Poisoned { get; init; }

    public IEnumerable<string> EventNames => Events.Select(e => e.Name);

    public void CheckDependencies(Action<AnalyticsDependencyStatus> onAnswer)
    {
        if (ThrowOnCheck)
        {
            throw new InvalidOperationException("check failed");
        }

        _pendingAnswer = onAnswer;
    }

    public void Answer(AnalyticsDependencyStatus status) => _pendingAnswer!(status);

    public void LogEvent(string name) => Add(name, null);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter?> parameters) => Add(name, parameters);

    public void SetUserProperty(string name, string? value)
    {
        ThrowIfPoisoned(name);
        UserProperties.Add((name, value));
    }

    private void Add(string name, IReadOnlyList<AnalyticsParameter?>? parameters)
    {
        ThrowIfPoisoned(name);
        Events.Add((name, parameters));
    }

    private void ThrowIfPoisoned(string name)
    {
        if (name == Poisoned)
        {
            throw new InvalidOperationException("the SDK refused " + name);
        }
    }
}
