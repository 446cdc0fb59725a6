using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Tipblock.Engine.Raylib;

/// <summary>
/// Xlib's handlers for a window destroyed under the game and for a lost display connection. Xlib's own
/// end the process on the spot (the first with "X Error of failed request", the second with "XIO: fatal
/// IO error"), so the player's progress would go unsaved. Xlib keeps one handler of each kind per process,
/// hence the static state; only the window opens and watches the display.
/// </summary>
internal static unsafe class X11ErrorHandlers
{
    private const string X11 = "libX11.so.6";

    private static string? s_windowLost;
    private static Func<string, int>? s_onConnectionLost;

    /// <summary>Why the window stopped answering, once an X request on it has failed; null while it works.</summary>
    public static string? WindowLost => Volatile.Read(ref s_windowLost);

    /// <summary>
    /// Takes over both handlers. A failed X request marks the window lost and lets the frame finish; a lost
    /// connection runs <paramref name="onConnectionLost"/> (which must save what it can and give the exit
    /// status) and ends the process, as Xlib allows nothing else once the connection is gone.
    /// </summary>
    public static void Install(Func<string, int> onConnectionLost)
    {
        s_onConnectionLost = onConnectionLost;
        // GLFW swaps in a handler of its own around the calls it expects to fail and puts this one back after.
        _ = XSetErrorHandler(&OnRequestFailed);
        _ = XSetIOErrorHandler(&OnConnectionLost);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnRequestFailed(IntPtr display, ErrorEvent* error)
    {
        try
        {
            var text = new byte[256];
            fixed (byte* buffer = text)
            {
                _ = XGetErrorText(display, error->ErrorCode, buffer, text.Length);
            }

            var description = Encoding.UTF8.GetString(text).TrimEnd('\0');
            Interlocked.CompareExchange(ref s_windowLost, $"X error {description} on request {error->RequestCode}", null);
        }
        catch (Exception)
        {
            // Nothing may leave a callback from native code; the window is marked lost all the same.
            Interlocked.CompareExchange(ref s_windowLost, "an X request failed", null);
        }

        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionLost(IntPtr display)
    {
        var status = 1;
        try
        {
            status = s_onConnectionLost?.Invoke("the connection to the display was lost") ?? status;
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "shutting down after the display was lost");
        }

        // Xlib ends the process itself if this returns; the runtime's exit at least runs its own shutdown.
        Environment.Exit(status);
        return 0;
    }

    [DllImport(X11)]
    private static extern IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, ErrorEvent*, int> handler);

    [DllImport(X11)]
    private static extern IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);

    [DllImport(X11)]
    private static extern int XGetErrorText(IntPtr display, int code, byte* buffer, int length);

    /// <summary>XErrorEvent in the 64-bit layout.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct ErrorEvent
    {
        public int Type;
        public IntPtr Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }
}
