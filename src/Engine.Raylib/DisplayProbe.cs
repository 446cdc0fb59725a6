using System.Runtime.InteropServices;
using System.Text;

namespace Tipblock.Engine.Raylib;

/// <summary>
/// Whether a window can be opened, asked before raylib is: its window creation without a reachable
/// display crashes the process instead of failing. Raylib's Linux build speaks X11 only, so a Wayland
/// session counts through its X server (DISPLAY), and the display must actually accept a connection.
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

        var display = environment("DISPLAY");
        return !string.IsNullOrWhiteSpace(display) && CanConnect(display);
    }

    private static unsafe bool CanConnect(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            return false;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
            {
                return false;
            }

            var name = Encoding.ASCII.GetBytes(display + "\0");
            fixed (byte* pointer = name)
            {
                var connection = ((delegate* unmanaged<byte*, nint>)open)(pointer);
                if (connection == 0)
                {
                    return false;
                }

                _ = ((delegate* unmanaged<nint, int>)close)(connection);
                return true;
            }
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
