/*
 * Checks how analytics events and user properties are queued, converted and handed to the SDK
 * through a FirebaseWrapper. The wrapper starts a dependency check when it is built and then is
 * initializing, ready or given up. Events wait in the queue during the first state, go out in the
 * second and are dropped in the third. A fake SDK records what arrives and lets a test answer the
 * check at a chosen moment, so the order of Answer, SetFirebase and ManualUpdate decides which
 * path is taken.
 */
using Sorvan.HyperCasual;
using Tipblock.Engine;
using Tipblock.Platform.Analytics;
using Xunit;

namespace Tipblock.Game.Tests.Ads;

public sealed class AnalyticsTests
{
    private static readonly KeyValuePair<string, string>[] Groups = [new("test_group_0", "A_1"), new("test_group_1", "B_2")];

    [Fact]
    public void Events_wait_until_the_sdk_is_ready_then_go_out_in_order_after_the_user_properties()
    {
        var sdk = new FakeAnalyticsSdk();
        var analytics = new Analytics(null);
        analytics.AddEvent("sv_first_open", [new Analytics.Param("install_time", 42L)]);
        analytics.AddEvent(Analytics.EventType.LevelStart, [new Analytics.Param("total_play_time", 1.5)]);

        var firebase = Wrapper(sdk);
        analytics.SetFirebase(firebase);
        analytics.SetUserProperty(Groups);
        analytics.AddEvent(Analytics.EventType.LevelEnd, []);
        analytics.ManualUpdate();
        Assert.True(firebase.Initializing);
        Assert.Empty(sdk.Events);
        // Attaching a wrapper that is still initializing must not empty the queue, so the two
        // early events and the level end are all still there.
        Assert.Equal(3, analytics.PendingEvents.Count);

        sdk.Answer(AnalyticsDependencyStatus.Available);
        analytics.ManualUpdate();

        Assert.True(firebase.Ready);
        Assert.Equal([("test_group_0", "A_1"), ("test_group_1", "B_2")], sdk.UserProperties);
        // Custom events keep their own name, while the typed ones are translated to the SDK's
        // names.
        Assert.Equal(["sv_first_open", AnalyticsNames.LevelStartEvent, AnalyticsNames.LevelEndEvent], sdk.EventNames);
        Assert.Equal(AnalyticsParameter.Of("install_time", 42L), Assert.Single(sdk.Events[0].Parameters!));
        // The level end was added with an empty list, which reaches the SDK as null.
        Assert.Null(sdk.Events[2].Parameters);
        Assert.Empty(analytics.PendingEvents);
    }

    [Fact]
    public void User_properties_go_out_once_per_run()
    {
        var sdk = new FakeAnalyticsSdk();
        var analytics = ReadyAnalytics(sdk);

        analytics.SetUserProperty(Groups);
        analytics.SetUserProperty([new("test_group_0", "A_9")]);
        analytics.ManualUpdate();

        // Both properties come from the first call. The second is ignored as a whole, even though
        // it has a new value for a known name.
        Assert.Equal(2, sdk.UserProperties.Count);
        Assert.DoesNotContain(("test_group_0", "A_9"), sdk.UserProperties);
    }

    /// <summary>
    /// A null answer means the check is never answered, which a dummy wrapper does not need. A null
    /// error means that nothing may be logged.
    /// </summary>
    public static TheoryData<bool, AnalyticsDependencyStatus?, string?> GivenUp => new()
    {
        new(true, null, null) { Label = "dummy wrapper" },
        new(false, AnalyticsDependencyStatus.UnavailableMissing, "Firebase Dependencies error: UnavailableMissing") { Label = "dependencies missing" },
    };

    [Theory]
    [MemberData(nameof(GivenUp))]
    public void A_wrapper_that_never_became_ready_drops_events_and_properties(bool isDummy, AnalyticsDependencyStatus? answer, string? error)
    {
        using var log = new LogCapture();
        var sdk = new FakeAnalyticsSdk();
        var analytics = new Analytics(null);
        analytics.AddEvent("sv_first_open", []);
        analytics.SetUserProperty(Groups);
        var firebase = Wrapper(sdk, isDummy);
        analytics.SetFirebase(firebase);
        if (answer is { } status)
        {
            sdk.Answer(status);
        }

        analytics.ManualUpdate();
        // Added after the wrapper gave up: it must be dropped at once and not start a new queue,
        // which would grow for the rest of the run.
        analytics.AddEvent("sv_store_review", []);
        analytics.SetUserProperty(Groups);

        Assert.False(firebase.Initializing);
        Assert.False(firebase.Ready);
        Assert.Empty(analytics.PendingEvents);
        Assert.Empty(sdk.Events);
        Assert.Empty(sdk.UserProperties);
        // SingleOrDefault gives null for an empty log, which matches the dummy case, and throws if
        // more than one error was logged.
        Assert.Equal(error, log.Errors.Select(e => e.Message).SingleOrDefault());
    }

    [Fact]
    public void A_dependency_check_that_throws_is_logged_and_gives_up()
    {
        using var log = new LogCapture();
        var firebase = Wrapper(new FakeAnalyticsSdk { ThrowOnCheck = true });

        // Neither Answer nor ManualUpdate is called, so the exception must have been caught while
        // the wrapper was being built.
        Assert.False(firebase.Initializing);
        Assert.False(firebase.Ready);
        Assert.Contains(log.Errors, e => e.Type == LogType.Exception && e.Message.Contains("check failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_event_or_property_is_logged_and_the_rest_still_go_out()
    {
        using var log = new LogCapture();
        var sdk = new FakeAnalyticsSdk { Poisoned = "bad" };
        var analytics = ReadyAnalytics(sdk);

        analytics.SetUserProperty([new("bad", "x"), new("good", "y")]);
        analytics.AddEvent("bad", []);
        analytics.AddEvent("next", []);

        // "next" was added after the failing event and still arrives, with no ManualUpdate in
        // between, because a ready wrapper sends on AddEvent.
        Assert.Equal(["next"], sdk.EventNames);
        Assert.Equal([("good", "y")], sdk.UserProperties);
        // One exception for the property and one for the event.
        Assert.Equal(2, log.Errors.Count(e => e.Type == LogType.Exception));
    }

    /// <summary>
    /// The lengths 98 and 99 lie at the limit and must pass unchanged; 150 shows the cut.
    /// </summary>
    public static TheoryData<string?, string> Strings => new()
    {
        new(new string('x', 150), new string('x', 99)) { Label = "150 characters cut to 99" },
        new(new string('y', 99), new string('y', 99)) { Label = "99 characters kept" },
        new(new string('z', 98), new string('z', 98)) { Label = "98 characters kept" },
        new(null, "") { Label = "absent becomes empty" },
    };

    [Theory]
    [MemberData(nameof(Strings))]
    public void String_values_are_cut_to_99_units_and_absent_ones_sent_empty(string? value, string sent)
    {
        var sdk = new FakeAnalyticsSdk();
        var analytics = ReadyAnalytics(sdk);

        // Sends the value under a custom name and under a typed one, so the cut is checked on both
        // ways of naming a parameter.
        analytics.AddEvent("sv_error", [new Analytics.Param("arg", value), new Analytics.Param(Analytics.ParamType.LevelName, value)]);

        Assert.Equal(
            [AnalyticsParameter.Of("arg", sent), AnalyticsParameter.Of(AnalyticsNames.LevelNameParameter, sent)],
            Assert.Single(sdk.Events).Parameters!);
    }

    [Fact]
    public void Parameters_take_the_sdk_names_and_kinds_and_nameless_ones_convert_to_nothing()
    {
        Assert.Equal(AnalyticsParameter.Of(AnalyticsNames.IndexParameter, 3L), FirebaseWrapper.CreateFirebaseParameter(new Analytics.Param(Analytics.ParamType.Index, 3L)));
        Assert.Equal(AnalyticsParameter.Of("revenue", 0.25), FirebaseWrapper.CreateFirebaseParameter(new Analytics.Param("revenue", 0.25)));
        // The Custom type takes its name from the caller, and none is given here, so there is
        // nothing to send.
        Assert.Null(FirebaseWrapper.CreateFirebaseParameter(new Analytics.Param(Analytics.ParamType.Custom, 1L)));
        // This one has a name, but a value type of 7 yields no parameter either.
        Assert.Null(FirebaseWrapper.CreateFirebaseParameter(new Analytics.Param("x", 1L) { ValueType = (Analytics.ValueType)7 }));
    }

    [Fact]
    public void Error_and_revenue_events_carry_their_parameters_in_order()
    {
        // With no Firebase wrapper attached the events stay in the queue, where their parameters
        // can be read.
        var analytics = new Analytics(new AdjustWrapper());

        analytics.AddErrorEvent("load failed");
        analytics.AddRevenueEvent("level_end", 0.012, "network", "unit", "max");

        // Flattened to one row per parameter, so order and count are checked together. The
        // network, unit and "max" arguments do not appear among the queued parameters.
        Assert.Equal(
            [
                ("sv_error", "arg", Analytics.ValueType.String, "load failed", 0.0),
                ("sv_revenue", "placement", Analytics.ValueType.String, "level_end", 0.0),
                ("sv_revenue", "revenue", Analytics.ValueType.Float, "", 0.012),
            ],
            analytics.PendingEvents.SelectMany(e => e.Parameters!, (e, p) => (e.CustomName, p.CustomName, p.ValueType, p.StringValue ?? "", p.FloatValue)));
    }

    private static FirebaseWrapper Wrapper(FakeAnalyticsSdk sdk, bool isDummy = false) =>
        new(isDummy, sdk, new GameTime(new ManualClock()));

    private static Analytics ReadyAnalytics(FakeAnalyticsSdk sdk)
    {
        var analytics = new Analytics(null);
        var firebase = Wrapper(sdk);
        // Must follow the construction above, which starts the check being answered. Answering
        // before SetFirebase means the wrapper is ready when attached, so tests can expect events
        // without a ManualUpdate.
        sdk.Answer(AnalyticsDependencyStatus.Available);
        analytics.SetFirebase(firebase);
        return analytics;
    }
}
