using static Raylib_cs.Raylib;

namespace Tipblock.Engine.Raylib;

/// <summary>
/// Reports the window size, the monitor's refresh rate and its dots per inch into <see cref="ScreenInfo"/>.
/// Dpi comes from the monitor's physical size when the system knows it (0 otherwise) unless overridden.
/// </summary>
public sealed class RaylibScreen(float? dpiOverride)
{
    private const float MillimetresPerInch = 25.4f;

    public void Update(ScreenInfo screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        screen.Width = GetScreenWidth();
        screen.Height = GetScreenHeight();
        var monitor = GetCurrentMonitor();
        var refresh = GetMonitorRefreshRate(monitor);
        if (refresh > 0)
        {
            screen.RefreshRate = new RefreshRate((uint)refresh, 1);
        }

        screen.Dpi = dpiOverride ?? MonitorDpi(monitor);
    }

    private static float MonitorDpi(int monitor)
    {
        var millimetres = GetMonitorPhysicalWidth(monitor);
        var pixels = GetMonitorWidth(monitor);
        return millimetres > 0 && pixels > 0 ? pixels / (millimetres / MillimetresPerInch) : 0f;
    }
}
