namespace Tipblock.Engine;

/// <summary>
/// Runs frames in the engine's order: pending Starts, the owed physics steps (FixedUpdate), Update,
/// routine resumption, LateUpdate, deferred destruction, then rendering. While a frame runs, the
/// engine's <see cref="MainThreadContext"/> is the thread's synchronization context.
/// </summary>
public sealed class FrameDriver(EngineContext engine)
{
    /// <summary>Called once per frame after destruction; the window backend draws here.</summary>
    public Action<EngineContext>? Render { get; set; }

    public void RunFrame()
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(engine.MainThread);
        try
        {
            RunFrameSteps();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private void RunFrameSteps()
    {
        var time = engine.Time;
        var scene = engine.Scene;
        time.BeginFrame();
        engine.Resources.Tick();
        engine.MainThread.RunPosted();
        scene.RunPendingStarts();

        // The frame delta is already capped, so a long stall costs at most MaximumDeltaTime / FixedDeltaTime
        // steps: game time falls behind real time instead of spiralling into ever longer frames.
        while (time.TryTakeFixedStep())
        {
            time.InFixedStep = true;
            try
            {
                scene.RunFixedUpdate();
            }
            finally
            {
                time.InFixedStep = false;
            }
        }

        scene.RunPendingStarts();
        scene.RunUpdate();
        scene.Routines.ResumeReady();
        scene.RunLateUpdate();
        scene.ProcessDestroyQueue();
        Render?.Invoke(engine);
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            RunFrame();
        }
    }
}
