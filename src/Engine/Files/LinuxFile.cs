using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tipblock.Engine;

/// <summary>
/// Opens a file without ever waiting on it (a FIFO without a writer, a device) and tells what kind of
/// file the open handle is. Linux only: the flag values and the statx layout are the kernel's, the same on
/// every architecture.
/// </summary>
internal static partial class LinuxFile
{
    private const int WriteOnly = 0x1;
    private const int Create = 0x40;
    private const int Append = 0x400;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000;
    private const uint WantTypeAndSize = 0x1 | 0x200;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int StatxBytes = 256;
    private const int NoSuchFile = 2;
    private const int NoReader = 6;
    private const int AccessDenied = 13;

    /// <summary>Opens for reading, or for appending (created when absent). Throws as the file APIs do.</summary>
    public static SafeFileHandle Open(string path, bool forAppending)
    {
        var flags = NonBlocking | CloseOnExec | (forAppending ? WriteOnly | Create | Append : 0);
        var descriptor = open(path, flags, 0x1B6);
        if (descriptor < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            var reason = Marshal.GetPInvokeErrorMessage(error);
            throw error switch
            {
                NoSuchFile => new FileNotFoundException(reason, path),
                AccessDenied => new UnauthorizedAccessException(reason),

                // A FIFO opened for writing with no reader: it is not a regular file either.
                NoReader => new IOException("not a regular file (a FIFO or a device)"),
                _ => new IOException(reason),
            };
        }

        return new SafeFileHandle(descriptor, ownsHandle: true);
    }

    /// <summary>The kind of file (the S_IFMT bits of its mode) and its size in bytes.</summary>
    public static (int Kind, long Size) Describe(SafeFileHandle handle)
    {
        var buffer = new byte[StatxBytes];
        var added = false;
        handle.DangerousAddRef(ref added);
        try
        {
            if (statx((int)handle.DangerousGetHandle(), string.Empty, EmptyPath, WantTypeAndSize, buffer) != 0)
            {
                throw new IOException(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
            }
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }

        return (BitConverter.ToUInt16(buffer, ModeOffset) & 0xF000, BitConverter.ToInt64(buffer, SizeOffset));
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags, int mode);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int directory, string path, int flags, uint mask, [Out] byte[] buffer);
}
