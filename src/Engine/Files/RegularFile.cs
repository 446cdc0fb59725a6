using System.Globalization;

namespace Tipblock.Engine;

/// <summary>
/// Opens only regular files, and never waits on one: a FIFO, a device or a link to one, or a file over the
/// caller's size limit, is refused with an <see cref="IOException"/> that says why, so every caller's
/// "cannot be read" path handles it. Safe to call from any thread.
/// </summary>
public static class RegularFile
{
    private const int RegularKind = 0x8000;

    /// <summary>The whole file; throws <see cref="IOException"/> (<see cref="FileNotFoundException"/> when absent).</summary>
    public static byte[] ReadAllBytes(string path, int maximumBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maximumBytes);
        using var stream = Open(path, forAppending: false);
        if (stream.Length > maximumBytes)
        {
            throw TooLarge(stream.Length, maximumBytes);
        }

        // Read one byte past the limit: the file may have grown since its size was asked.
        var buffer = new byte[Math.Min(stream.Length, maximumBytes) + 1];
        var total = 0;
        int read;
        while ((read = stream.Read(buffer, total, buffer.Length - total)) > 0)
        {
            total += read;
            if (total == buffer.Length)
            {
                if (total > maximumBytes)
                {
                    throw TooLarge(null, maximumBytes);
                }

                Array.Resize(ref buffer, Math.Min(buffer.Length * 2, maximumBytes + 1));
            }
        }

        return buffer[..total];
    }

    /// <summary>Whether the path names a regular file (through links): for loaders that open the file themselves.</summary>
    public static bool IsRegular(string path)
    {
        try
        {
            using var stream = Open(path, forAppending: false);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>A stream that appends to the file, created when absent; throws <see cref="IOException"/>.</summary>
    public static FileStream OpenAppend(string path) => Open(path, forAppending: true);

    private static FileStream Open(string path, bool forAppending)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!OperatingSystem.IsLinux())
        {
            return forAppending
                ? new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)
                : new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }

        var handle = LinuxFile.Open(path, forAppending);
        try
        {
            var (kind, _) = LinuxFile.Describe(handle);
            if (kind != RegularKind)
            {
                throw new IOException($"not a regular file ({KindName(kind)})");
            }

            var stream = new FileStream(handle, forAppending ? FileAccess.Write : FileAccess.Read);
            if (forAppending)
            {
                stream.Seek(0, SeekOrigin.End);
            }

            return stream;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static IOException TooLarge(long? size, int maximumBytes) =>
        new(string.Create(CultureInfo.InvariantCulture, $"{(size is null ? "larger" : $"{size} bytes")}, over the limit of {maximumBytes} bytes for this file"));

    private static string KindName(int kind) => kind switch
    {
        0x1000 => "a FIFO",
        0x2000 => "a character device",
        0x4000 => "a directory",
        0x6000 => "a block device",
        0xC000 => "a socket",
        _ => "an unknown kind",
    };
}
