/*
 * Checks the order and timing of component callbacks as objects are created, switched on and off,
 * moved and destroyed. Recorders write each callback as "Tag.Method" into the shared journal, and
 * the tests compare the whole list, so an extra, missing or misplaced call fails. Activity changes
 * act at once, while Start and the updates wait for a frame and Destroy for the end of one.
 * Several tests clear the journal after setup to leave only the calls under test.
 */
namespace Tipblock.Engine.Tests;

public class LifecycleTests
{
    private readonly TestHost _host = new();
    private readonly List<string> _journal = [];

    [Fact]
    public void A_frame_runs_start_fixed_update_update_routines_late_update_then_destruction()
    {
        var recorder = _host.AddRecorder(_journal, "R");
        recorder.RoutineOnStart = () => Resumes(recorder);
        recorder.RecordsFixedUpdate = true;
        // The first frame has no delta and so no FixedUpdate. The second brings 0.02 s, one
        // physics step, which runs before Update.
        _host.Step(1, 0.02);
        _host.Step(1, 0.02);

        Assert.Equal(
            [
                "R.Awake", "R.OnEnable",
                "R.Start", "R.routine begins", "R.Update", "R.LateUpdate",
                "R.FixedUpdate", "R.Update", "R.routine resumes", "R.LateUpdate", "R.OnDisable", "R.OnDestroy",
            ],
            _journal);
    }

    /// <summary>
    /// The part before the yield runs while the component starts, the rest one frame later, between
    /// Update and LateUpdate. Destroy only queues the object, so its LateUpdate still comes before
    /// OnDisable and OnDestroy.
    /// </summary>
    private static System.Collections.IEnumerator Resumes(Recorder recorder)
    {
        recorder.Write("routine begins");
        yield return null;
        recorder.Write("routine resumes");
        recorder.Engine.Scene.Destroy(recorder.SceneObject);
    }

    [Fact]
    public void Awake_and_on_enable_run_per_component_in_tree_order_when_a_tree_goes_live()
    {
        var root = new SceneObject("Root");
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform);
        foreach (var (obj, tag) in new[] { (root, "A"), (root, "B"), (child, "C") })
        {
            // The objects are in no scene yet, so adding a component does not wake it. That leaves
            // time to set the journal and tag before Awake writes to them.
            var r = obj.AddComponent<Recorder>();
            (r.Journal, r.Tag) = (_journal, tag);
        }

        Assert.Empty(_journal);
        _host.Scene.Attach(root, null, worldPositionStays: false);

        // Each component gets both calls before the next one gets any, parent before child. It is
        // not all Awakes first and then all OnEnables.
        Assert.Equal(["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable", "C.Awake", "C.OnEnable"], _journal);
    }

    [Fact]
    public void An_object_created_inactive_wakes_when_first_activated()
    {
        var recorder = _host.AddRecorder(_journal, "R", active: false);
        // Two whole frames pass without even an Awake, which shows that waking depends on activity
        // and not on frames.
        _host.Step(2);
        Assert.Empty(_journal);

        recorder.SceneObject.SetActive(true);
        _host.Step();

        Assert.Equal(["R.Awake", "R.OnEnable", "R.Start", "R.Update", "R.LateUpdate"], _journal);
    }

    [Fact]
    public void A_disabled_component_wakes_but_neither_enables_nor_starts_until_enabled()
    {
        var obj = new SceneObject("R");
        var recorder = obj.AddComponent<Recorder>();
        (recorder.Journal, recorder.Enabled) = (_journal, false);
        _host.Scene.Attach(obj, null, worldPositionStays: false);
        _host.Step();
        Assert.Equal(["R.Awake"], _journal);

        recorder.Enabled = true;
        // Two frames give one Start but two rounds of updates. Switching off then writes OnDisable
        // at once, and the frame after it adds nothing.
        _host.Step(2);
        recorder.Enabled = false;
        _host.Step();

        Assert.Equal(
            ["R.Awake", "R.OnEnable", "R.Start", "R.Update", "R.LateUpdate", "R.Update", "R.LateUpdate", "R.OnDisable"],
            _journal);
    }

    [Fact]
    public void Activity_callbacks_fire_only_when_activity_in_the_hierarchy_changes()
    {
        var parent = _host.AddRecorder(_journal, "P");
        var child = _host.AddRecorder(_journal, "C", parent.Transform);
        _journal.Clear();

        parent.SceneObject.SetActive(false);
        child.SceneObject.SetActive(false); // already inactive in the hierarchy: no call
        parent.SceneObject.SetActive(true); // child stays inactive
        parent.SceneObject.SetActive(true); // no change
        child.SceneObject.SetActive(true);

        // Switching P off disables both. Switching it on enables P alone, since C's own flag is
        // off by then, and C follows when its flag is set.
        Assert.Equal(["P.OnDisable", "C.OnDisable", "P.OnEnable", "C.OnEnable"], _journal);
        Assert.True(child.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Moving_under_an_inactive_parent_disables()
    {
        var parent = _host.AddRecorder(_journal, "P", active: false);
        var child = _host.AddRecorder(_journal, "C");
        _journal.Clear();

        child.Transform.SetParent(parent.Transform);
        // Reparenting alone changes C's activity in the hierarchy, so OnDisable runs inside
        // SetParent, without a frame. P never woke and writes nothing.
        Assert.Equal(["C.OnDisable"], _journal);
        Assert.False(child.IsActiveAndEnabled);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_destroy_immediate_does_not()
    {
        var parent = _host.AddRecorder(_journal, "P");
        var child = _host.AddRecorder(_journal, "C", parent.Transform);
        var other = _host.AddRecorder(_journal, "O");
        // Uses up the Start calls, so that the next frame's journal holds only updates and
        // destruction.
        _host.Step();
        _journal.Clear();

        _host.Scene.Destroy(parent.SceneObject);
        // Queued a second time on purpose: the callbacks must still come once.
        _host.Scene.Destroy(parent.SceneObject);
        // Until the frame ends nothing has changed: the objects are found, alive and still linked
        // to each other.
        Assert.Equal(3, _host.Scene.FindObjectsOfType<Recorder>().Count);
        Assert.True(EngineObject.IsAlive(child));
        Assert.Single(parent.Transform.Children);

        _host.Step();
        // The doomed objects still get their whole last frame. Destruction then goes from the
        // child up, so C is gone before P's OnDisable runs.
        Assert.Equal(["P.Update", "C.Update", "O.Update", "P.LateUpdate", "C.LateUpdate", "O.LateUpdate",
            "C.OnDisable", "C.OnDestroy", "P.OnDisable", "P.OnDestroy"], _journal);
        Assert.False(EngineObject.IsAlive(parent.SceneObject));
        Assert.False(EngineObject.IsAlive(child));
        Assert.Equal([other], _host.Scene.FindObjectsOfType<Recorder>());
        Assert.DoesNotContain(parent.SceneObject, _host.Scene.Roots);

        _journal.Clear();
        // Destroys the component alone; its object stays alive, without components.
        _host.Scene.DestroyImmediate(other);
        Assert.Equal(["O.OnDisable", "O.OnDestroy"], _journal);
        Assert.Empty(other.SceneObject.Components);
        Assert.True(EngineObject.IsAlive(other.SceneObject));
    }

    [Fact]
    public void Destroying_nothing_or_twice_is_harmless()
    {
        var recorder = _host.AddRecorder(_journal, "R");
        _host.Scene.Destroy(null);
        _host.Scene.DestroyImmediate(null);
        _host.Scene.DestroyImmediate(recorder.SceneObject);
        _host.Scene.DestroyImmediate(recorder.SceneObject);
        _host.Scene.Destroy(recorder);
        _host.Step();

        // The null, the repeated destroy and the queued destroy of a dead component add no
        // callbacks. A destroyed object does refuse new components.
        Assert.Equal(["R.Awake", "R.OnEnable", "R.OnDisable", "R.OnDestroy"], _journal);
        Assert.Throws<InvalidOperationException>(() => recorder.SceneObject.AddComponent<Recorder>());
    }

    [Fact]
    public void A_never_activated_object_is_destroyed_without_callbacks()
    {
        var recorder = _host.AddRecorder(_journal, "R", active: false);
        _host.Scene.DestroyImmediate(recorder.SceneObject);

        // OnDestroy pairs with Awake: a component that never woke gets neither, though it is
        // marked destroyed.
        Assert.Empty(_journal);
        Assert.True(recorder.IsDestroyed);
    }

    [Fact]
    public void Components_update_once_each_in_the_order_they_were_last_enabled()
    {
        var a = _host.AddRecorder(_journal, "A");
        var b = _host.AddRecorder(_journal, "B");
        var c = _host.AddRecorder(_journal, "C");
        _host.Step();

        // Off and on again before the next frame: listed once, behind the ones that stayed on.
        a.SceneObject.SetActive(false);
        // Becoming active again puts A at the back of the update list: B, C, A. B's turn below
        // moves it behind A, giving C, A, B.
        a.SceneObject.SetActive(true);
        b.Enabled = false;
        _host.Scene.Destroy(c.SceneObject);
        b.Enabled = true;
        // C still updates in this frame and is destroyed at its end. Clearing the journal
        // afterwards leaves one clean frame with A before B.
        _host.Step();
        _journal.Clear();
        _host.Step();

        Assert.Equal(["A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate"], _journal);
    }

    [Fact]
    public void A_component_added_during_update_starts_next_frame()
    {
        var spawner = _host.Add<Spawner>();
        spawner.Journal = _journal;
        _host.Step(2);

        // The recorder wakes in frame one, inside AddComponent, but a single Update and LateUpdate
        // over two frames show that it joined only in the second.
        Assert.Equal(["S.Awake", "S.OnEnable", "S.Start", "S.Update", "S.LateUpdate"], _journal);
    }

    private sealed class Spawner : Component
    {
        public List<string> Journal { get; set; } = [];

        protected internal override void Update()
        {
            // Awake writes to the shared journal as soon as the recorder is added, so the list is
            // no longer empty and later frames add no more.
            if (Journal.Count == 0)
            {
                SceneObject.AddComponent(new Recorder { Journal = Journal, Tag = "S" });
            }
        }
    }

    [Fact]
    public void A_throwing_component_is_logged_and_the_frame_goes_on()
    {
        var engine = new EngineContext(new ManualClock());
        var driver = new FrameDriver(engine);
        var thrower = engine.Scene.CreateObject("Bad").AddComponent<Thrower>();
        // Created after the thrower, so its Update comes later in the frame and is recorded only
        // if the exception did not end the loop.
        var after = engine.Scene.CreateObject("Good").AddComponent<Recorder>();
        using var log = new LogCapture();

        driver.RunFrame();

        // The entry names the component type, the callback and the object. The thrower is not
        // destroyed for failing.
        Assert.Contains(log.Errors, e => e.Message.Contains("Thrower.Update on 'Bad'", StringComparison.Ordinal));
        Assert.Contains("R.Update", after.Journal);
        Assert.True(EngineObject.IsAlive(thrower));
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
