namespace Tipblock.Engine.Raylib;

/// <summary>
/// Whether a display server is announced in the environment. Asked before opening a window because
/// raylib's window creation without a display can take the process down instead of failing.
/// </summary>
public static class DisplayProbe
{
    public static bool IsAvailable(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        return !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
    }
}
