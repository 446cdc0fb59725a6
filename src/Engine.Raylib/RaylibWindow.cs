using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tipblock.Engine.Raylib;

/// <summary>
/// The one desktop window and its GL context. Opening it is the first raylib call a process may make
/// that touches the GPU; everything that draws needs it open. Main thread only.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private bool _open;
    private int? _pace;

    private RaylibWindow()
    {
    }

    public bool ShouldClose => !_open || WindowShouldClose();

    public int Width => GetScreenWidth();

    public int Height => GetScreenHeight();

    /// <summary>Opens the window; null (logged) when no window could be made. Check <see cref="DisplayProbe"/> first.</summary>
    public static RaylibWindow? Open(WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampled window surface: the 3D pass brings its own anti-aliasing, and under a software
        // renderer a 4× window costs about 4 ms a frame for smoother UI rectangle edges only.
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        InitWindow(options.Width, options.Height, WindowOptions.Title);
        if (!IsWindowReady())
        {
            Log.Error($"The window ({options.Width}×{options.Height}) could not be opened.");
            return null;
        }

        // Escape belongs to the game (back / pause), not to closing the window.
        SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen)
        {
            var monitor = GetCurrentMonitor();
            SetWindowSize(GetMonitorWidth(monitor), GetMonitorHeight(monitor));
            ToggleFullscreen();
        }

        var window = new RaylibWindow { _open = true };
        window.PaceTo(-1);
        return window;
    }

    /// <summary>Frames per second to wait for at the end of each frame; 0 or less paces to the monitor.</summary>
    public void PaceTo(int framesPerSecond)
    {
        if (framesPerSecond == _pace)
        {
            return;
        }

        _pace = framesPerSecond;
        // Vsync does nothing under some X servers, so raylib's own wait does the pacing.
        SetTargetFPS(framesPerSecond > 0 ? framesPerSecond : Math.Max(GetMonitorRefreshRate(GetCurrentMonitor()), 30));
    }

    public void Dispose()
    {
        if (_open)
        {
            CloseWindow();
            _open = false;
        }
    }
}
