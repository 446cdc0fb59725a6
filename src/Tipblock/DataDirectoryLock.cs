using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tipblock;

/// <summary>
/// Keeps one game at a time on a data directory: an exclusive flock on <see cref="FileName"/> in it, held
/// for the run. The kernel drops the lock with the process however it ends (a kill included), so a lock
/// file left behind never keeps the next start out.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "tipblock.lock";

    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;
    private const int WouldBlock = 11;

    private readonly SafeFileHandle _handle;

    private DataDirectoryLock(SafeFileHandle handle) => _handle = handle;

    /// <summary>
    /// Takes the directory's lock; null when another process holds it. A directory at the lock's path throws
    /// <see cref="DataDirectoryUnusableException"/>; other failures (an unwritable directory) throw
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>.
    /// </summary>
    public static DataDirectoryLock? TryAcquire(string directory)
    {
        var path = Path.Combine(directory, FileName);

        // It fails to open as the lock does in a read-only data directory, but this data directory may still
        // be written: playing on without the lock would let two games share it.
        if (Directory.Exists(path))
        {
            throw new DataDirectoryUnusableException($"{path} is a directory, where the game keeps its lock file");
        }

        SafeFileHandle handle;
        try
        {
            // On Linux, FileShare.None is itself an exclusive non-blocking flock, taken as the file opens.
            handle = File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException exception) when (exception.HResult == WouldBlock)
        {
            return null;
        }

        // Taken again by hand: the runtime skips its own locks when DOTNET_SYSTEM_IO_DISABLEFILELOCKING is set.
        if (Flock(handle, LockExclusive | LockNonBlocking) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            handle.Dispose();
            if (error == WouldBlock)
            {
                return null;
            }

            throw new IOException($"cannot lock {path}: {Marshal.GetPInvokeErrorMessage(error)}");
        }

        return new DataDirectoryLock(handle);
    }

    public void Dispose() => _handle.Dispose();

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Flock(SafeFileHandle file, int operation);
}
