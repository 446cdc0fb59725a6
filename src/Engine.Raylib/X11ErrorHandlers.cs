using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Tipblock.Engine.Raylib;

/// <summary>
/// Xlib's handlers for a window destroyed under the game and for a lost display connection. Xlib's own
/// end the process on the spot (the first with "X Error of failed request", the second with "XIO: fatal
/// IO error"), so the player's progress would go unsaved. Any other failed request (a driver's stray
/// BadMatch, a vanished window of another program) is logged and the game goes on. Xlib keeps one handler
/// of each kind per process, hence the static state; only the window opens and watches the display.
/// </summary>
internal static unsafe class X11ErrorHandlers
{
    private const string X11 = "libX11.so.6";

    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    // A driver that fails the same request every frame would fill the log.
    private const int LoggedErrors = 20;

    private static string? s_windowLost;
    private static Func<string, int>? s_onConnectionLost;
    private static nuint s_ownWindow;
    private static nuint s_ownDrawable;
    private static int s_errorsLogged;

    /// <summary>Why the window stopped answering, once an X request on it has failed; null while it works.</summary>
    public static string? WindowLost => Volatile.Read(ref s_windowLost);

    /// <summary>
    /// Takes over both handlers. A request that failed because the game's window is gone marks the window lost
    /// and lets the frame finish; a lost connection runs <paramref name="onConnectionLost"/> (which must save
    /// what it can and give the exit status) and ends the process, as Xlib allows nothing else once the
    /// connection is gone. Call it with the window open and its GL context current.
    /// </summary>
    public static void Install(Func<string, int> onConnectionLost)
    {
        s_onConnectionLost = onConnectionLost;
        // GLFW swaps in a handler of its own around the calls it expects to fail and puts this one back after.
        _ = XSetErrorHandler(&OnRequestFailed);
        _ = XSetIOErrorHandler(&OnConnectionLost);

        // After the handlers: a window of another program that goes during the search only costs a log line.
        (s_ownWindow, s_ownDrawable) = X11OwnWindow.Find();
        if (s_ownWindow == 0)
        {
            Log.Warning("The game's X window could not be told apart; any window or drawable error counts as the window lost.");
        }
    }

    /// <summary>
    /// Whether a failed request means the game's window is gone: a window or drawable error on the window or
    /// its GL drawable, or on any resource when the window could not be found.
    /// </summary>
    internal static bool MeansWindowGone(byte errorCode, nuint resource, nuint ownWindow, nuint ownDrawable) =>
        errorCode is BadWindow or BadDrawable && (ownWindow == 0 || resource == ownWindow || (resource == ownDrawable && ownDrawable != 0));

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnRequestFailed(IntPtr display, ErrorEvent* error)
    {
        var gone = MeansWindowGone(error->ErrorCode, error->ResourceId, s_ownWindow, s_ownDrawable);
        try
        {
            var text = new byte[256];
            fixed (byte* buffer = text)
            {
                _ = XGetErrorText(display, error->ErrorCode, buffer, text.Length);
            }

            var description = Encoding.UTF8.GetString(text).TrimEnd('\0');
            if (gone)
            {
                Interlocked.CompareExchange(ref s_windowLost, $"X error {description} on request {error->RequestCode}", null);
            }
            else
            {
                LogGoingOn(description, error);
            }
        }
        catch (Exception) when (gone)
        {
            // Nothing may leave a callback from native code; the window is marked lost all the same.
            Interlocked.CompareExchange(ref s_windowLost, "an X request on the window failed", null);
        }
        catch (Exception)
        {
            // Nothing may leave a callback from native code; an error the game survives may go unlogged.
        }

        return 0;
    }

    private static void LogGoingOn(string description, ErrorEvent* error)
    {
        var logged = Interlocked.Increment(ref s_errorsLogged);
        if (logged > LoggedErrors)
        {
            return;
        }

        var more = logged == LoggedErrors ? "; further X errors go unlogged" : string.Empty;
        Log.Warning(string.Create(
            CultureInfo.InvariantCulture,
            $"X error {description} (code {error->ErrorCode}) on request {error->RequestCode}.{error->MinorCode}, resource 0x{error->ResourceId:x}; the game goes on{more}"));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionLost(IntPtr display)
    {
        // This saves from inside Xlib, in the middle of whatever raylib call found the connection gone: no
        // place for it, but the last one there is, as Xlib ends the process once this returns.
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
