/*
 * Checks the limits and the startup behaviour of the local analytics. The limit tests send one
 * event or user property to a fresh host and count the rows that reach the record, so a count of 0
 * means it was dropped. The dependency tests choose an AnalyticsStartup and then move time to see
 * when, or whether, the answer comes. Text and Many build input of an exact length.
 */
using Tipblock.Engine;
using Tipblock.Platform.Analytics;
using Tipblock.Platform.Local.Settings;

namespace Tipblock.Platform.Local.Tests.Analytics;

public sealed class LocalAnalyticsTests
{
    private static string Text(int length) => new('a', length);

    /// <summary>
    /// Makes p0, p1 and so on with their index as value, so the names are distinct and well within
    /// the length limit.
    /// </summary>
    private static AnalyticsParameter?[] Many(int count) =>
        Enumerable.Range(0, count).Select(i => (AnalyticsParameter?)AnalyticsParameter.Of($"p{i}", i)).ToArray();

    /// <summary>
    /// The rows sit on both sides of each limit: 40 characters for event and parameter names, 100
    /// for a string value, 25 parameters for an event. A bad event name costs the whole event, a
    /// bad parameter only itself.
    /// </summary>
    public static TheoryData<string, string, AnalyticsParameter?[], int?> Events => new()
    {
        // name, event name, parameters, parameters recorded (null: the event is dropped)
        { "name at the limit", Text(40), [], 0 },
        { "name over the limit", Text(41), [], null },
        { "empty name", "", [], null },
        { "parameter name at the limit", "e", [AnalyticsParameter.Of(Text(40), 1L)], 1 },
        { "parameter name over the limit", "e", [AnalyticsParameter.Of(Text(41), 1L), AnalyticsParameter.Of("kept", 1L)], 1 },
        { "string value at the limit", "e", [AnalyticsParameter.Of("s", Text(100))], 1 },
        { "string value over the limit", "e", [AnalyticsParameter.Of("s", Text(101)), AnalyticsParameter.Of("f", 0.5)], 1 },
        { "an empty slot", "e", [null, AnalyticsParameter.Of("kept", "x")], 1 },
        { "25 parameters", "e", Many(25), 25 },
        { "26 parameters keep the first 25", "e", Many(26), 25 },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Events_over_the_limits_are_dropped_and_parameters_over_them_are_left_out_with_a_warning(string because, string name, AnalyticsParameter?[] parameters, int? recorded)
    {
        using var host = new PlatformTestHost();
        using var log = new LogCapture();

        host.Services.Analytics.LogEvent(name, parameters);

        var reader = host.Reader;
        Assert.True(reader.Count("analytics_events") == (recorded is null ? 0 : 1), because);
        Assert.True(reader.Count("analytics_params") == (recorded ?? 0), because);
        var warnings = log.Entries.Count(e => e.Type == LogType.Warning && e.Message.StartsWith("Analytics:", StringComparison.Ordinal));
        // A dropped event warns once; otherwise there is one warning for each parameter left out,
        // empty slots included. 26 parameters with 25 recorded give 1.
        var expected = recorded is null ? 1 : parameters.Length - recorded.Value;
        Assert.True(warnings == expected, $"{because}: {warnings} warnings");
    }

    /// <summary>
    /// The first row has both lengths at their limits, 24 and 36. Each other row goes one over in a
    /// single length, so only that limit can be the cause of the drop.
    /// </summary>
    [Theory]
    [InlineData("name at the limit", 24, 36, true)]
    [InlineData("name over the limit", 25, 1, false)]
    [InlineData("value over the limit", 3, 37, false)]
    public void User_properties_over_the_limits_are_dropped(string because, int nameLength, int valueLength, bool kept)
    {
        using var host = new PlatformTestHost();

        host.Services.Analytics.SetUserProperty(Text(nameLength), Text(valueLength));

        Assert.True(host.Reader.Count("user_properties") == (kept ? 1 : 0), because);
    }

    [Theory]
    [InlineData(AnalyticsStartup.Available, AnalyticsDependencyStatus.Available)]
    [InlineData(AnalyticsStartup.Unavailable, AnalyticsDependencyStatus.UnavailableMissing)]
    public void The_dependency_check_answers_on_a_frame_after_its_delay_never_inside_the_call(AnalyticsStartup startup, AnalyticsDependencyStatus expected)
    {
        using var host = new PlatformTestHost(new PlatformSettings { Analytics = new AnalyticsSettings { Startup = startup, CheckDelaySeconds = 2 } });
        var answers = new List<AnalyticsDependencyStatus>();

        host.Services.Analytics.CheckDependencies(answers.Add);
        // The callback must not run inside CheckDependencies, nor at 1.9 of the 2 seconds.
        Assert.Empty(answers);
        host.Wait(1.9);
        Assert.Empty(answers);
        host.Step(2);

        Assert.Equal([expected], answers);
    }

    [Fact]
    public void A_dependency_check_set_to_throw_throws_from_the_call_and_never_answers()
    {
        using var host = new PlatformTestHost(new PlatformSettings { Analytics = new AnalyticsSettings { Startup = AnalyticsStartup.Throws } });
        var answered = false;

        Assert.Throws<InvalidOperationException>(() => host.Services.Analytics.CheckDependencies(_ => answered = true));
        // The exception has already reached the caller. The wait shows that no answer was queued
        // before it was thrown.
        host.Wait(5);

        Assert.False(answered);
    }
}
