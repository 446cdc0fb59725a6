using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tipblock.Engine.Raylib;

/// <summary>
/// Reports the window size and whether it fills the monitor, the monitor's refresh rate and its dots per inch into <see cref="ScreenInfo"/>.
/// Dpi comes from the monitor's physical size when the system knows it (0 otherwise) unless overridden.
/// </summary>
public sealed class RaylibScreen(float? dpiOverride)
{
    private const float MillimetresPerInch = 25.4f;

    // Asking for the monitor's facts goes to the display server (about 0.4 ms a frame under X); they change
    // only when the window moves to another monitor, so they are read again at most once a second.
    private static readonly TimeSpan MonitorReadInterval = TimeSpan.FromSeconds(1);

    private long? _monitorReadAt;
    private RefreshRate? _refreshRate;
    private float _monitorDpi;

    public void Update(ScreenInfo screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        screen.Width = GetScreenWidth();
        screen.Height = GetScreenHeight();
        screen.FullScreen = IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (_monitorReadAt is not { } readAt || Stopwatch.GetElapsedTime(readAt) >= MonitorReadInterval)
        {
            ReadMonitor();
        }

        if (_refreshRate is { } refreshRate)
        {
            screen.RefreshRate = refreshRate;
        }

        screen.Dpi = dpiOverride ?? _monitorDpi;
    }

    private void ReadMonitor()
    {
        _monitorReadAt = Stopwatch.GetTimestamp();
        var monitor = GetCurrentMonitor();
        var refresh = GetMonitorRefreshRate(monitor);
        _refreshRate = refresh > 0 ? new RefreshRate((uint)refresh, 1) : null;
        var millimetres = GetMonitorPhysicalWidth(monitor);
        var pixels = GetMonitorWidth(monitor);
        _monitorDpi = millimetres > 0 && pixels > 0 ? pixels / (millimetres / MillimetresPerInch) : 0f;
    }
}
