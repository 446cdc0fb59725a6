using System.Runtime.InteropServices;
using System.Text;

namespace Tipblock.Tipblock.Tests;

/// <summary>
/// What a window manager sends when the player clicks a window's close button: the WM_DELETE_WINDOW client
/// message. The virtual screen runs no window manager, so the test sends it itself (xdotool can only destroy
/// or kill a window, which no player does).
/// </summary>
internal static class WindowCloseRequest
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33;

    public static void Send(string display, long window)
    {
        var connection = XOpenDisplay(CString(display));
        if (connection == IntPtr.Zero)
        {
            throw new InvalidOperationException($"cannot connect to the X display {display}");
        }

        try
        {
            var message = new ClientMessageEvent
            {
                Type = ClientMessage,
                Window = (nint)window,
                MessageType = XInternAtom(connection, CString("WM_PROTOCOLS"), 0),
                Format = 32,
                Data0 = XInternAtom(connection, CString("WM_DELETE_WINDOW"), 0),
            };
            if (XSendEvent(connection, (nint)window, 0, 0, ref message) == 0)
            {
                throw new InvalidOperationException($"the close request to window {window} could not be sent");
            }

            _ = XFlush(connection);
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    // Xlib takes names as NUL-terminated byte strings.
    private static byte[] CString(string text) => Encoding.UTF8.GetBytes(text + "\0");

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(byte[] name);

    [DllImport(X11)]
    private static extern nint XInternAtom(IntPtr display, byte[] name, int onlyIfExists);

    [DllImport(X11)]
    private static extern int XSendEvent(IntPtr display, nint window, int propagate, nint eventMask, ref ClientMessageEvent message);

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    /// <summary>XClientMessageEvent in the 64-bit layout, padded to the size of an XEvent.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        [FieldOffset(0)]
        public int Type;

        [FieldOffset(32)]
        public nint Window;

        [FieldOffset(40)]
        public nint MessageType;

        [FieldOffset(48)]
        public int Format;

        [FieldOffset(56)]
        public nint Data0;
    }
}
