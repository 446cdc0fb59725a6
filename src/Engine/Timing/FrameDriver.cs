namespace Tipblock.Engine;

/// <summary>
/// Runs frames in the engine's order: pending Starts, the owed physics steps (FixedUpdate), Update,
/// routine resumption, LateUpdate, deferred destruction, then rendering.
/// </summary>
public sealed class FrameDriver(EngineContext engine)
{
    /// <summary>Called once per frame after destruction; the window backend draws here.</summary>
    public Action<EngineContext>? Render { get; set; }

    public void RunFrame()
    {
        var time = engine.Time;
        var scene = engine.Scene;
        time.BeginFrame();
        engine.Resources.Tick();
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
