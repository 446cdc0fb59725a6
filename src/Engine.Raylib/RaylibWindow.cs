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
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (options.Antialiasing)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        SetConfigFlags(flags);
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

        var refresh = GetMonitorRefreshRate(GetCurrentMonitor());
        SetTargetFPS(options.TargetFrameRate > 0 ? options.TargetFrameRate : Math.Max(refresh, 30));
        return new RaylibWindow { _open = true };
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
