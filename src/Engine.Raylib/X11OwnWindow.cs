using System.Runtime.InteropServices;

namespace Tipblock.Engine.Raylib;

/// <summary>
/// The game's own X window and GL drawable, so that an X error can be told apart as one about them. The
/// windowing library marks its window with the process id (_NET_WM_PID); the window is found by that
/// among the display's windows. Main thread, once the window is open and its GL context current.
/// </summary>
internal static unsafe class X11OwnWindow
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";
    private const nuint XaCardinal = 6;

    /// <summary>The window and the GL drawable (either 0 when it cannot be told).</summary>
    public static (nuint Window, nuint Drawable) Find()
    {
        var display = glXGetCurrentDisplay();
        if (display == IntPtr.Zero)
        {
            return (0, 0);
        }

        var drawable = glXGetCurrentDrawable();
        var pidAtom = XInternAtom(display, "_NET_WM_PID", 1);
        var window = pidAtom == 0 ? 0 : Search(display, XDefaultRootWindow(display), pidAtom, Environment.ProcessId);
        return (window, drawable);
    }

    private static nuint Search(IntPtr display, nuint window, nuint pidAtom, long pid)
    {
        if (ProcessOf(display, window, pidAtom) == pid)
        {
            return window;
        }

        if (XQueryTree(display, window, out _, out _, out var children, out var count) == 0)
        {
            return 0;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                var found = Search(display, children[i], pidAtom, pid);
                if (found != 0)
                {
                    return found;
                }
            }

            return 0;
        }
        finally
        {
            if (children != null)
            {
                _ = XFree(children);
            }
        }
    }

    private static long ProcessOf(IntPtr display, nuint window, nuint pidAtom)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, XaCardinal, out _, out var format, out var items, out _, out var data) != 0 || data == null)
        {
            return -1;
        }

        try
        {
            // Xlib hands back 32-bit items as C longs.
            return format == 32 && items == 1 ? *(long*)data : -1;
        }
        finally
        {
            _ = XFree(data);
        }
    }

    [DllImport(Gl)]
    private static extern IntPtr glXGetCurrentDisplay();

    [DllImport(Gl)]
    private static extern nuint glXGetCurrentDrawable();

    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [DllImport(X11)]
    private static extern nuint XDefaultRootWindow(IntPtr display);

    [DllImport(X11)]
    private static extern int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);

    [DllImport(X11)]
    private static extern int XGetWindowProperty(
        IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int format, out nuint items, out nuint bytesAfter, out byte* data);

    [DllImport(X11)]
    private static extern int XFree(void* data);
}
