/*
 * Checks in which frame a coroutine-style routine resumes and what ends it early. Test bodies
 * start iterators on a Recorder component, advance the host frame by frame and then read back what
 * the iterators wrote to the journal. Host, journal and owner are shared through fields, and xUnit
 * builds a new instance per test, so frame numbers start afresh. The constructor has already run
 * frame 1, so a routine started at the top of a test begins there and its first possible
 * resumption is frame 2.
 */
using System.Collections;

namespace Tipblock.Engine.Tests;

public class RoutineTests
{
    /// <summary>
    /// Steps of this host are 0.02 s apart, so frame n is at time (n - 1) * 0.02 while the time
    /// scale is 1.
    /// </summary>
    private readonly TestHost _host = new();
    /// <summary>
    /// Iterators append here as they run, so the order of entries is the order of execution that
    /// the tests compare.
    /// </summary>
    private readonly List<string> _journal = [];
    private readonly Recorder _owner;

    public RoutineTests()
    {
        _owner = _host.Add<Recorder>("Owner");
        _host.Step(); // frame 1, time 0
    }

    /// <summary>Logs "begin", yields <paramref name="wait"/>, logs "end@frame".</summary>
    private IEnumerator WaitOnce(object? wait)
    {
        _journal.Add("begin");
        yield return wait;
        _journal.Add($"end@{_host.Time.FrameCount}");
    }

    /// <summary>
    /// Takes the frame number from the one "end@" entry. Single throws when the wait has not ended
    /// or when two ends were logged, so a test with several waits must clear the journal or let
    /// just one finish first.
    /// </summary>
    private int FrameOfEnd()
    {
        var end = _journal.Single(e => e.StartsWith("end@", StringComparison.Ordinal));
        return int.Parse(end[4..], System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_and_resumes_after_update()
    {
        var recorder = _host.AddRecorder(_journal, "R");
        // Drops whatever adding the recorder logged, so the comparison below starts with the
        // routine itself.
        _journal.Clear();
        recorder.StartRoutine(WaitOnce(null));
        // No step has run since the start, so "begin" can only come from StartRoutine itself.
        Assert.Equal(["begin"], _journal);

        _host.Step();

        // The resumption sits between R.Update and R.LateUpdate, which fixes its place within the
        // frame as well as the frame number.
        Assert.Equal(["begin", "R.Start", "R.Update", "end@2", "R.LateUpdate"], _journal);
    }

    /// <summary>
    /// Each row holds a label, a factory for the yielded object and the frame in which the routine
    /// must end. The factory receives the test instance because this property is static, yet the
    /// frame-count conditions must read that test's own host.
    /// </summary>
    public static TheoryData<string, Func<RoutineTests, object?>, int> WaitCases => new()
    {
        { "a plain value is one frame", _ => 42, 2 },
        { "an already true condition still costs a frame", _ => new WaitUntil(() => true), 2 },
        { "a false while condition still costs a frame", _ => new WaitWhile(() => false), 2 },
        { "zero seconds is one frame", _ => new WaitForSeconds(0), 2 },
        // Frames are 0.02 s apart from frame 1 at time 0: time 0.1 is frame 6.
        { "scaled seconds", _ => new WaitForSeconds(0.1f), 6 },
        { "real seconds", _ => new WaitForSecondsRealtime(0.1f), 6 },
        { "until a frame count", t => new WaitUntil(() => t._host.Time.FrameCount >= 4), 4 },
        { "while before a frame count", t => new WaitWhile(() => t._host.Time.FrameCount < 5), 5 },
        { "a finished operation", _ => Done(), 2 },
    };

    /// <summary>
    /// Completed before it is yielded, to show that a wait that is already over still costs one
    /// frame.
    /// </summary>
    private static AsyncOperation Done()
    {
        var op = new AsyncOperation();
        op.Complete();
        return op;
    }

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void Each_wait_resumes_on_its_frame(string name, Func<RoutineTests, object?> wait, int expectedFrame)
    {
        _owner.StartRoutine(WaitOnce(wait(this)));
        // Ten steps reach frame 11, well past the latest expected frame, 6, so a late resumption
        // is reported with its frame number instead of as a missing entry.
        _host.Step(10);

        Assert.True(expectedFrame == FrameOfEnd(), $"{name}: ended at frame {FrameOfEnd()}");
    }

    [Fact]
    public void Scaled_waits_hold_at_time_scale_zero_and_realtime_waits_do_not()
    {
        _host.Time.TimeScale = 0;
        var scaled = _owner.StartRoutine(WaitOnce(new WaitForSeconds(0.05f)));
        // Ten frames pass on the real clock (frame 11, real time 0.20) while scaled time stands
        // still, so the 0.05 s wait gets no nearer to its end.
        _host.Step(10);
        Assert.False(scaled.IsDone);
        _journal.Clear();

        _owner.StartRoutine(WaitOnce(new WaitForSecondsRealtime(0.05f)));
        _host.Step(3);
        // The real wait began in frame 11 at 0.20 and is due at 0.25: frame 13 is at 0.24, too
        // early, and frame 14 at 0.26.
        Assert.Equal(14, FrameOfEnd());

        _host.Time.TimeScale = 0.5f;
        _journal.Clear();
        // Four frames add 0.04 scaled seconds, short of 0.05; the fifth one below reaches it. The
        // wait started under scale zero carries on without being restarted.
        _host.Step(4); // 0.01 scaled seconds per frame, counted from the frame that yielded
        Assert.False(scaled.IsDone);
        _host.Step(1);
        Assert.True(scaled.IsDone);
    }

    [Fact]
    public void A_realtime_wait_can_be_yielded_again_after_it_finished()
    {
        var wait = new WaitForSecondsRealtime(0.03f);
        var routine = _owner.StartRoutine(Twice(wait));

        // Frame 2 is at 0.02 and frame 3 at 0.04, so the 0.03 s wait ends in frame 3. Yielded
        // again there, it is due at 0.07, which frame 5 at 0.08 passes.
        _host.Step(2);
        Assert.Equal(["first"], _journal);
        _host.Step(2);
        Assert.Equal(["first", "second"], _journal);
        Assert.True(routine.IsDone);
    }

    /// <summary>
    /// Yields the same object twice, so the wait has to measure a new span from the second yield.
    /// </summary>
    private IEnumerator Twice(IWait wait)
    {
        yield return wait;
        _journal.Add("first");
        yield return wait;
        _journal.Add("second");
    }

    [Fact]
    public void A_parent_resumes_in_the_frame_its_nested_routine_ends()
    {
        _owner.StartRoutine(Parent());
        _host.Step(5);

        // The child yields twice from frame 1 and so ends in frame 3. The parent's entry carries
        // the same frame number, so a finished nested routine adds no frame of delay.
        Assert.Equal(["parent begins", "child begins", "child ends@3", "parent ends@3"], _journal);
    }

    private IEnumerator Parent()
    {
        _journal.Add("parent begins");
        // Yielding a bare iterator runs it as a nested routine; its first entry directly follows
        // the parent's in the journal.
        yield return Child();
        _journal.Add($"parent ends@{_host.Time.FrameCount}");
    }

    private IEnumerator Child()
    {
        _journal.Add("child begins");
        yield return null;
        yield return null;
        _journal.Add($"child ends@{_host.Time.FrameCount}");
    }

    [Fact]
    public void Waiting_on_a_routine_started_earlier_resumes_in_the_same_frame_too()
    {
        var child = _owner.StartRoutine(Child());
        // Here the yielded object is the handle returned by StartRoutine, not an iterator, so the
        // child runs on its own and the second routine merely waits for it.
        _owner.StartRoutine(WaitOnce(child));
        _host.Step(5);

        Assert.Equal(3, FrameOfEnd());
    }

    [Fact]
    public void A_nested_routine_that_never_yields_still_costs_its_parent_a_frame()
    {
        // The nested iterator is over at its first move, yet the parent ends in frame 2 and not in
        // frame 1.
        _owner.StartRoutine(WaitOnce(Empty()));
        _host.Step(3);

        Assert.Equal(2, FrameOfEnd());
    }

    private static IEnumerator Empty()
    {
        yield break;
    }

    [Fact]
    public void An_operation_resumes_its_routine_in_the_frame_it_completes()
    {
        var op = new AsyncOperation();
        var calls = new List<string>();
        op.Completed += _ => calls.Add("early");
        _owner.StartRoutine(WaitOnce(op));
        _host.Step(3);
        Assert.Empty(calls);

        op.Complete();
        // A second completion must not raise the event again: "early" is expected once.
        op.Complete();
        // A handler added after completion is still called, so a late subscriber does not miss the
        // result.
        op.Completed += _ => calls.Add("late");
        _host.Step();

        Assert.Equal(["early", "late"], calls);
        // Three steps led to frame 4, where the operation was still pending. It completes between
        // frames, and the next one, frame 5, resumes the routine.
        Assert.Equal(5, FrameOfEnd());
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
    }

    [Fact]
    public void Stopping_ends_a_routine_and_its_nested_routine_but_no_other()
    {
        var parent = _owner.StartRoutine(Parent());
        var other = _owner.StartRoutine(Forever("other"));
        // Brings the child to its second yield in frame 2, so the stop hits parent and child in
        // the middle of their work.
        _host.Step();
        _owner.StopRoutine(parent);
        // Stopping null must pass without an exception.
        _owner.StopRoutine(null);
        _host.Step(3);

        // The text "ends" occurs in the closing entries of both parent and child but not in
        // "begins", so one check covers the two.
        Assert.DoesNotContain(_journal, e => e.Contains("ends", StringComparison.Ordinal));
        Assert.False(other.IsDone);
        // Just the unrelated routine may remain registered; a nested routine left behind would
        // raise the count.
        Assert.Equal(1, _host.Scene.Routines.Count);
    }

    /// <summary>
    /// Logs once at the start and once per resumption, so the journal shows in which frames the
    /// routine was alive. It can only end by being stopped.
    /// </summary>
    private IEnumerator Forever(string name)
    {
        while (true)
        {
            _journal.Add($"{name}@{_host.Time.FrameCount}");
            yield return null;
        }
    }

    [Fact]
    public void Stop_all_ends_only_the_owners_routines()
    {
        var another = _host.Add<Recorder>("Another");
        var mine = _owner.StartRoutine(Forever("mine"));
        var theirs = another.StartRoutine(Forever("theirs"));

        _owner.StopAllRoutines();
        _host.Step();

        Assert.True(mine.IsDone);
        Assert.False(theirs.IsDone);
    }

    [Fact]
    public void Routines_stop_on_deactivation_and_destruction_but_not_when_disabled()
    {
        var routine = _owner.StartRoutine(Forever("r"));
        _owner.Enabled = false;
        _host.Step();
        // Disabling the component is weaker than deactivating its object: the routine goes on and
        // logs in frame 2.
        Assert.False(routine.IsDone);
        Assert.Contains("r@2", _journal);

        _owner.Enabled = true;
        _owner.SceneObject.SetActive(false);
        // Read without a step in between, so deactivation has to end the routine immediately.
        Assert.True(routine.IsDone);
        _owner.SceneObject.SetActive(true);
        _host.Step();
        // Activating the object again must not revive a routine that was stopped; frame 3 passes
        // without an entry.
        Assert.DoesNotContain("r@3", _journal);

        var second = _owner.StartRoutine(Forever("s"));
        _host.Scene.Destroy(_owner);
        // Destroy is followed by a frame before the handle is read, because the removal is
        // deferred.
        _host.Step();
        Assert.True(second.IsDone);
    }

    [Fact]
    public void Deactivating_an_ancestor_stops_the_routines_below_it()
    {
        var child = _host.Add<Recorder>("Child", _owner.Transform);
        var routine = child.StartRoutine(Forever("child"));

        _owner.SceneObject.SetActive(false);

        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        using var log = new LogCapture();
        _owner.SceneObject.SetActive(false);

        var routine = _owner.StartRoutine(WaitOnce(null));

        // The caller gets a finished handle, not null, so code that waits on it need not test for
        // this case. The iterator is never moved, hence no "begin".
        Assert.True(routine.IsDone);
        Assert.DoesNotContain("begin", _journal);
        Assert.True(log.Contains(LogType.Error, "inactive"));
        // The owner is still inactive here, so a null iterator throws even where a valid one would
        // merely be logged.
        Assert.Throws<ArgumentNullException>(() => _owner.StartRoutine(null!));
    }

    [Fact]
    public void A_throwing_routine_ends_and_is_logged_with_its_owner()
    {
        var engine = new EngineContext(new ManualClock());
        var owner = engine.Scene.CreateObject("Owner").AddComponent<Recorder>();
        using var log = new LogCapture();

        var routine = owner.StartRoutine(Throws());
        new FrameDriver(engine).RunFrames(2);

        Assert.True(routine.IsDone);
        Assert.Contains(log.Errors, e => e.Message.Contains("routine of Recorder on 'Owner'", StringComparison.Ordinal));
    }

    private static IEnumerator Throws()
    {
        // The yield lets StartRoutine return normally, so the exception arises while the frame
        // driver resumes the routine. RunFrames must survive it, log it and mark the routine as
        // done.
        yield return null;
        throw new InvalidOperationException("routine failed");
    }
}
