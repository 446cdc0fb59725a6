using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tipblock.Engine.Raylib;

/// <summary>
/// The one desktop window and its GL context. Opening it is the first raylib call a process may make
/// that touches the GPU; everything that draws needs it open. Main thread only.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    /// <summary>What of raylib's own log is printed: its warnings and errors.</summary>
    internal const TraceLogLevel LogLevel = TraceLogLevel.Warning;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private bool _open;
    private int? _pace;
    private double _frameInterval;
    private double _nextFrameDue;

    private RaylibWindow()
    {
    }

    /// <summary>True once the player asked the window to close (its close button).</summary>
    public bool ShouldClose => !_open || WindowShouldClose();

    /// <summary>Why the window went away under the game (destroyed by another program), or null while it is there.</summary>
    public string? Lost => X11ErrorHandlers.WindowLost;

    /// <summary>Whether the window has the keyboard focus.</summary>
    public bool Focused => IsWindowFocused();

    /// <summary>Whether the window is minimised (iconified), so nothing drawn would show.</summary>
    public bool Minimized => IsWindowMinimized();

    public int Width => GetScreenWidth();

    public int Height => GetScreenHeight();

    /// <summary>Opens the window; null (logged) when no window could be made. Check <see cref="DisplayProbe"/> first.</summary>
    public static RaylibWindow? Open(WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        SetTraceLogLevel(LogLevel);
        // No multisampled window surface: the 3D pass brings its own anti-aliasing, and under a software
        // renderer a 4× window costs about 4 ms a frame for smoother UI rectangle edges only.
        // Always-run: minimised, raylib would otherwise stop inside its event poll until the window is back,
        // and with it the ads, the analytics and the game's own pause on minimising; the host idles instead.
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
        InitWindow(options.Width, options.Height, WindowOptions.Title);
        if (!IsWindowReady())
        {
            Log.Error($"The window ({options.Width}×{options.Height}) could not be opened.");
            return null;
        }

        if (options.ContentRoot is not null)
        {
            WindowIcon.Apply(options.ContentRoot);
        }

        // Escape belongs to the game (back / pause), not to closing the window.
        SetExitKey(KeyboardKey.Null);

        // The window paces itself (WaitForNextFrame) rather than inside EndDrawing, so a frame's drawing
        // can be timed apart from the wait.
        SetTargetFPS(0);
        var window = new RaylibWindow { _open = true };
        window.PaceTo(-1);
        return window;
    }

    /// <summary>Whether the window fills its monitor, borderless.</summary>
    public bool Fullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// Fills the current monitor with the window, borderless, or gives the window back its size and place
    /// from before; the GL context and everything loaded in it stay. Borderless rather than exclusive
    /// fullscreen, so the monitor keeps its mode and the game does not minimise when another window is
    /// clicked.
    /// </summary>
    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen == Fullscreen)
        {
            return;
        }

        // The new size shows in the screen size once the next events are in.
        var monitor = GetCurrentMonitor();
        ToggleBorderlessWindowed();
        Log.Info(fullscreen
            ? $"Window: fullscreen on monitor {monitor} ({GetMonitorWidth(monitor)}×{GetMonitorHeight(monitor)})"
            : "Window: back to the window");
    }

    /// <summary>
    /// Replaces the display library's fatal handlers: a destroyed window shows in <see cref="Lost"/>, and a
    /// lost display connection calls <paramref name="onConnectionLost"/> with the reason, which saves what it
    /// can and gives the exit status, and the process ends with it: nothing can be drawn or polled any more.
    /// </summary>
    public void WatchDisplay(Func<string, int> onConnectionLost)
    {
        try
        {
            X11ErrorHandlers.Install(onConnectionLost);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"The display's error handlers could not be set ({exception.Message}); losing the display ends the game unsaved.");
        }
    }

    /// <summary>Frames per second <see cref="WaitForNextFrame"/> paces to; 0 or less paces to the monitor.</summary>
    public void PaceTo(int framesPerSecond)
    {
        if (framesPerSecond == _pace)
        {
            return;
        }

        _pace = framesPerSecond;
        // Vsync does nothing under some X servers, so the wait below does the pacing.
        _frameInterval = 1.0 / (framesPerSecond > 0 ? framesPerSecond : Math.Max(GetMonitorRefreshRate(GetCurrentMonitor()), 30));
    }

    /// <summary>
    /// Waits until one frame interval has passed since the last frame began, then starts the next
    /// interval; call it once per frame, before the frame's work. A late frame does not make the next
    /// ones hurry, as with raylib's own frame wait.
    /// </summary>
    public void WaitForNextFrame()
    {
        var now = _clock.Elapsed.TotalSeconds;
        if (now < _nextFrameDue)
        {
            WaitTime(_nextFrameDue - now);
            now = _clock.Elapsed.TotalSeconds;
        }

        _nextFrameDue = now + _frameInterval;
    }

    /// <summary>Takes in the window's events without drawing a frame, which would do it otherwise.</summary>
    public static void PollEvents() => PollInputEvents();

    public void Dispose()
    {
        if (_open)
        {
            CloseWindow();
            _open = false;
        }
    }
}
