using Tipblock.Engine.Input;

namespace Tipblock.Engine;

/// <summary>
/// One running engine: its clock and time, scene, random generator and the facts and stores the game
/// reads. Components reach it through <see cref="Component.Engine"/>; there is no global instance.
/// </summary>
public sealed class EngineContext
{
    public EngineContext(IClock clock, int seed = 0)
    {
        Time = new GameTime(clock);
        Random = new EngineRandom(seed);
        Scene = new Scene(this);
    }

    public GameTime Time { get; }

    public Scene Scene { get; }

    public EngineRandom Random { get; }

    public ScreenInfo Screen { get; } = new();

    /// <summary>Pointer and key state of this frame, written by the input backend before the frame runs.</summary>
    public InputState Input { get; } = new();

    /// <summary>The prepared render-quality assets and the active one.</summary>
    public Rendering.QualitySettings Quality { get; } = new();

    /// <summary>The audio output; headless until a host installs a device backend.</summary>
    public Audio.AudioSystem Audio { get; } = new();

    /// <summary>Rigid bodies and gravity; stepped only by the game's own calls to Simulate.</summary>
    public Physics.PhysicsWorld Physics { get; } = new();

    /// <summary>Version, data paths, language, reachability and the low-memory notice, as the host reports them.</summary>
    public AppInfo Application { get; } = new();

    /// <summary>Where continuations of asynchronous work resume: on the main thread, at the start of a frame.</summary>
    public MainThreadContext MainThread { get; } = new();

    /// <summary>
    /// The date and time of day, for what the service layer stamps and dates (the first open, the platform
    /// record, review quotas, pointer presses); tests set a fake one. Frames and game time run on the clock
    /// passed to the constructor instead.
    /// </summary>
    public TimeProvider WallClock { get; init; } = TimeProvider.System;

    /// <summary>The platform's SDKs as the host registered them, found by interface.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>Frames per second the host paces to; -1 leaves it to the platform.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Turns component and routine exceptions into failures of the frame (tests) instead of log lines.</summary>
    public bool ThrowOnComponentError { get; set; }

    /// <summary>Assets under the content root; the default store has no folder, so every load fails with a logged error.</summary>
    public ResourceStore Resources { get; init; } = new(contentRoot: null);

    /// <summary>The player's saved settings; the default store keeps them in memory only.</summary>
    public Preferences Preferences { get; init; } = new();
}
