/*
 * Checks how the frame driver turns real frame lengths into game time and fixed physics steps.
 * StepEach runs one frame per delta, while a StepCounter component records how many FixedUpdate
 * calls each frame made and what time they saw. The expected numbers rest on a fixed step of 0.02
 * s, on an opening frame without delta and on leftover time being carried into the next frame.
 */
namespace Tipblock.Engine.Tests;

public class FrameDriverTests
{
    private readonly TestHost _host = new();
    private readonly StepCounter _counter;

    public FrameDriverTests()
    {
        _counter = _host.Add<StepCounter>();
    }

    private sealed class StepCounter : Component
    {
        /// <summary>
        /// The last entry belongs to the running frame. FixedUpdate raises it, and LateUpdate,
        /// which comes later in the frame, opens the next, so after n frames there are n + 1
        /// entries.
        /// </summary>
        public List<int> StepsPerFrame { get; } = [0];

        public List<(float Time, float Delta)> FixedTimes { get; } = [];

        protected internal override void FixedUpdate()
        {
            StepsPerFrame[^1]++;
            FixedTimes.Add((Engine.Time.Time, Engine.Time.DeltaTime));
        }

        protected internal override void LateUpdate() => StepsPerFrame.Add(0);
    }

    private void StepEach(params double[] deltas)
    {
        foreach (var dt in deltas)
        {
            _host.Step(1, dt);
        }
    }

    /// <summary>
    /// Stall: 5 s is cut to 1/3 s, which holds 16 whole steps. Variable frames: 1/60 s is too short
    /// for a step, the second brings 0.0333 s for one step with 0.0133 s left, and 1/30 s more
    /// makes 0.0467 s for two.
    /// </summary>
    public static TheoryData<string, double[], int[]> StepCases => new()
    {
        { "first frame has no delta", [0.02], [0] },
        { "one step per 0.02 s frame", [0.02, 0.02, 0.02], [0, 1, 1] },
        { "half-length frames alternate", [0.01, 0.01, 0.01, 0.01, 0.01], [0, 0, 1, 0, 1] },
        { "a long frame catches up", [0.01, 0.065, 0.005], [0, 3, 0] },
        { "a stall is capped at 1/3 s", [0.01, 5.0], [0, 16] },
        { "variable frames keep the remainder", [0.01, 1 / 60.0, 1 / 60.0, 1 / 30.0], [0, 0, 1, 2] },
    };

    [Theory]
    [MemberData(nameof(StepCases))]
    public void Physics_steps_follow_the_fixed_step_accumulator(string name, double[] deltas, int[] expected)
    {
        StepEach(deltas);

        // Take drops the zero that LateUpdate opened for a frame not yet run.
        Assert.True(expected.SequenceEqual(_counter.StepsPerFrame.Take(expected.Length)), $"{name}: {string.Join(',', _counter.StepsPerFrame)}");
    }

    [Fact]
    public void Time_inside_a_physics_step_is_the_fixed_time_and_step()
    {
        StepEach(0.01, 0.05);

        // A 0.05 s frame holds steps at 0.02 and 0.04. Inside them Time and DeltaTime show the
        // fixed values; afterwards they show the frame's again, and 0.01 s waits for the next
        // frame.
        Assert.Equal([(0.02f, 0.02f), (0.04f, 0.02f)], _counter.FixedTimes);
        Assert.Equal(0.05f, _host.Time.Time, 5);
        Assert.Equal(0.05f, _host.Time.DeltaTime, 5);
        Assert.Equal(0.04f, _host.Time.FixedTime, 5);
    }

    [Fact]
    public void A_long_frame_is_capped_in_game_time_but_not_in_real_time()
    {
        StepEach(0.02, 2.0);

        Assert.Equal(1f / 3f, _host.Time.DeltaTime, 5);
        // Game time leaves out the opening 0.02 s frame, while unscaled time includes it: 0.02 +
        // 2.0 = 2.02.
        Assert.Equal(1f / 3f, _host.Time.Time, 5);
        Assert.Equal(2f, _host.Time.UnscaledDeltaTime, 5);
        Assert.Equal(2.02f, _host.Time.UnscaledTime, 5);
        Assert.Equal(2, _host.Time.FrameCount);
    }

    [Fact]
    public void Time_scale_scales_game_time_and_zero_stops_physics()
    {
        StepEach(0.02);
        _host.Time.TimeScale = 0.5f;
        // Each 0.04 s frame is halved to 0.02 s, just enough for one physics step.
        StepEach(0.04, 0.04);
        Assert.Equal(0.04f, _host.Time.Time, 5);
        Assert.Equal(0.02f, _host.Time.DeltaTime, 5);
        Assert.Equal(0.04f, _host.Time.UnscaledDeltaTime, 5);

        _host.Time.TimeScale = 0;
        _host.Time.TimeScale = -1; // ignored
        StepEach(0.5, 0.5);
        Assert.Equal(0f, _host.Time.TimeScale);
        Assert.Equal(0f, _host.Time.DeltaTime);
        Assert.Equal([0, 1, 1, 0, 0], _counter.StepsPerFrame.Take(5));
        // Real time runs on at scale 0: 0.02 + 0.08 + 1.0 = 1.1 s.
        Assert.True(_host.Time.RealtimeSinceStartup > 1.0f);
    }

    [Fact]
    public void The_maximum_delta_never_drops_below_the_fixed_step()
    {
        _host.Time.MaximumDeltaTime = 0.001f;
        // A cap below the fixed step would never let a frame hold a whole step, so the step is the
        // floor, and it moves when the step is raised.
        Assert.Equal(0.02f, _host.Time.MaximumDeltaTime);

        _host.Time.FixedDeltaTime = 0.5f;
        Assert.Equal(0.5f, _host.Time.MaximumDeltaTime);
        Assert.Throws<ArgumentOutOfRangeException>(() => _host.Time.FixedDeltaTime = 0);
    }

    [Fact]
    public void Render_runs_after_destruction_once_per_frame()
    {
        var renders = new List<bool>();
        // Recording whether the counter is alive shows the order: false on the first frame means
        // the queued destruction ran before rendering.
        _host.Driver.Render = engine => renders.Add(EngineObject.IsAlive(_counter));
        _host.Scene.Destroy(_counter);

        _host.Step(2);

        Assert.Equal([false, false], renders);
    }
}
