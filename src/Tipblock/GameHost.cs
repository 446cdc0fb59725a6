using System.Diagnostics;
using System.Globalization;
using Tipblock.Engine;
using Tipblock.Engine.Input;
using Tipblock.Engine.Raylib;
using Tipblock.Engine.Raylib.Audio;

namespace Tipblock;

/// <summary>
/// Runs the frame loop. In a window: the wait for the frame's turn, input and screen facts in, one engine
/// frame, the frame drawn, on the system clock (or a fixed step with --fixed-dt). Headless: the same frames on a manual clock and no
/// raylib call at all, since raylib's GPU side crashes without a window. Either way the loop ends only
/// through its <see cref="ShutdownRequest"/>, after a whole frame, and the session then saves and closes.
/// </summary>
public sealed class GameHost(LaunchOptions options, string contentRoot, string dataDirectory, TextWriter errors)
{
    public const string WindowLostMessage = "tipblock: the window was closed by another program; progress saved";

    // Frames per second while the window is minimised: the services still run, nothing is drawn.
    private const int MinimizedFramesPerSecond = 10;

    private static readonly Key[] NoKeys = [];

    private readonly ShutdownRequest _shutdown = new();
    private int _logLines;

    /// <summary>Frame times, kept when --stats asks for them; the caller prints them after the run.</summary>
    public FrameStats? Stats { get; } = options.Stats ? new FrameStats() : null;

    public int Run()
    {
        using var signals = new ShutdownSignals(_shutdown);
        Log.MessageReceived += CountLogLine;
        try
        {
            return options.Headless ? RunHeadless() : RunInWindow();
        }
        finally
        {
            Log.MessageReceived -= CountLogLine;
        }
    }

    private int RunHeadless()
    {
        var clock = new ManualClock();
        using var session = new GameSession(clock, options, contentRoot, dataDirectory);
        if (!session.LoadMainScene())
        {
            return ExitCodes.Failure;
        }

        var step = options.FixedDeltaTime ?? LaunchOptions.DefaultFixedDeltaTime;
        var keys = options.ScriptedKeys ?? options.InputScript?.ToFrames(step);
        var input = session.Engine.Input;
        var steady = false;
        for (var frames = 0; !GameQuit(session.Engine); frames++)
        {
            if (frames == options.Frames)
            {
                _shutdown.Request(FramesRun(frames));
                break;
            }

            var logLines = _logLines;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            if (keys is not null)
            {
                // No keyboard is polled headless: the script's keys are the only ones, and up unless it holds them.
                input.SetKeys(NoKeys, NoKeys);
                keys.Apply(input, frames + 1);
            }

            clock.Advance(step);
            session.Driver.RunFrame();
            RecordFrame(start, null, allocated, logLines, ref steady, session);
        }

        LogShutdown();
        return ExitCodes.Success;
    }

    private int RunInWindow()
    {
        var windowOptions = new WindowOptions { Width = options.WindowWidth, Height = options.WindowHeight, ContentRoot = contentRoot };
        using var window = RaylibWindow.Open(windowOptions);
        if (window is null)
        {
            errors.WriteLine(Program.NoDisplayMessage);
            return ExitCodes.NoDisplay;
        }

        using var renderer = new RaylibRenderer(contentRoot);
        var manualClock = options.FixedDeltaTime is null ? null : new ManualClock();
        using var session = new GameSession(manualClock ?? (IClock)new SystemClock(), options, contentRoot, dataDirectory);
        window.WatchDisplay(reason => DisplayLost(session, reason));
        // In the log, so that a picture that changed can be traced to a driver that changed.
        Log.Info($"OpenGL: {GlDriver.Describe()}");
        var engine = session.Engine;
        var windowMode = new WindowModeSwitch(window, engine.Preferences);
        windowMode.Start(options.Fullscreen);
        using var audio = RaylibAudioBackend.Open();
        engine.Audio.UseBackend(audio);
        var input = new RaylibInput();
        var screen = new RaylibScreen(options.Dpi);
        screen.Update(engine.Screen);
        if (!session.LoadMainScene())
        {
            return ExitCodes.Failure;
        }

        var lastFrame = options.Frames ?? (options.ScreenshotPath is null ? int.MaxValue : 1);
        var windowKeys = options.ScriptedKeys ?? options.InputScript?.ToFrames(options.FixedDeltaTime ?? LaunchOptions.DefaultFixedDeltaTime);
        var status = ExitCodes.Success;
        var frames = 0;
        var steady = false;
        while (!GameQuit(engine) && !ShouldStop(window, frames, lastFrame))
        {
            var minimized = window.Minimized;
            window.PaceTo(minimized ? MinimizedFramesPerSecond : engine.TargetFrameRate);
            window.WaitForNextFrame();
            var logLines = _logLines;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            windowMode.Apply(engine.Screen);
            engine.Application.HasFocus = window.Focused;
            engine.Application.IsMinimized = minimized;
            screen.Update(engine.Screen);
            input.Poll(engine.Input);
            windowKeys?.Apply(engine.Input, frames + 1);
            manualClock?.Advance(options.FixedDeltaTime!.Value);
            session.Driver.RunFrame();
            engine.Audio.Update(engine.Time.UnscaledTime);
            frames++;
            if (minimized)
            {
                RaylibWindow.PollEvents();
                continue;
            }

            var screenshot = frames == lastFrame ? options.ScreenshotPath : null;
            var drawStart = Stopwatch.GetTimestamp();
            if (!Draw(session, renderer, screenshot))
            {
                status = ExitCodes.Failure;
            }

            RecordFrame(start, drawStart, allocated, logLines, ref steady, session);
        }

        // Saved and closed before the sound, the renderer and the window go: their native teardown is the
        // likeliest to fail, above all on a window that was destroyed under the game.
        LogShutdown();
        session.Dispose();
        if (window.Lost is not null)
        {
            // The window's native side is gone, and unloading the renderer's and the window's resources on it
            // can crash the process: everything of the player's is saved, so the process ends here.
            errors.WriteLine(WindowLostMessage);
            errors.Flush();
            Environment.Exit(ExitCodes.NoDisplay);
        }

        return status;
    }

    /// <summary>Asks for the shutdown the game's own Quit calls for; true once one was asked for by anyone.</summary>
    private bool GameQuit(EngineContext engine)
    {
        if (engine.Application.QuitRequest is { } reason)
        {
            _shutdown.Request(reason);
        }

        return _shutdown.IsRequested;
    }

    /// <summary>Asks for the shutdown the window or the frame count calls for; true once one was asked for by anyone.</summary>
    private bool ShouldStop(RaylibWindow window, int frames, int lastFrame)
    {
        if (window.Lost is { } lost)
        {
            _shutdown.Request($"the window was lost: {lost}");
        }
        else if (window.ShouldClose)
        {
            _shutdown.Request("the window was closed");
        }
        else if (frames == lastFrame)
        {
            _shutdown.Request(FramesRun(frames));
        }

        return _shutdown.IsRequested;
    }

    /// <summary>
    /// The display connection is gone, inside a display call between two frames: nothing can be drawn any more
    /// and the process must end here, so the session saves and closes now.
    /// </summary>
    private int DisplayLost(GameSession session, string reason)
    {
        _shutdown.Request(reason);
        LogShutdown();
        session.Dispose();
        errors.WriteLine($"tipblock: {reason}; progress saved");
        return ExitCodes.NoDisplay;
    }

    private void CountLogLine(string message, string stackTrace, LogType type) => _logLines++;

    private void LogShutdown() => Log.Info($"Tipblock: shutting down ({_shutdown.Reason}); saving progress and closing the record");

    private static string FramesRun(int frames) => string.Create(CultureInfo.InvariantCulture, $"{frames} frames run");

    /// <summary>
    /// The frame's times and, from the frame after the first level's load, its allocation, both counted up to
    /// here: the statistics' own lists grow after the count.
    /// </summary>
    private void RecordFrame(long start, long? drawStart, long allocatedBefore, int logLinesBefore, ref bool steady, GameSession session)
    {
        if (Stats is null)
        {
            return;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var end = Stopwatch.GetTimestamp();
        if (steady)
        {
            Stats.RecordSteadyAllocation(allocated, _logLines != logLinesBefore);
        }

        steady |= session.LevelInPlay;
        Stats.Record(
            Stopwatch.GetElapsedTime(start, drawStart ?? end).TotalSeconds,
            drawStart is { } draw ? Stopwatch.GetElapsedTime(draw, end).TotalSeconds : null);
    }

    /// <summary>A frame that fails to draw is logged and skipped; only a failed screenshot fails the run.</summary>
    private static bool Draw(GameSession session, RaylibRenderer renderer, string? screenshot)
    {
        try
        {
            return renderer.Draw(session.Frame, screenshot);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Log.Exception(exception, $"drawing frame {session.Engine.Time.FrameCount}");
            return screenshot is null;
        }
    }
}
