namespace Tipblock.Engine;

/// <summary>
/// Appends every message to a log file, flushed line by line so a crash loses nothing already logged.
/// A file that is not a regular one (a FIFO, a link to a device) is refused; a file that cannot be
/// opened or written is reported once on standard error (or the given writer) and the sink goes quiet:
/// logging never fails the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly Lock _lock = new();
    private readonly TextWriter _problems;
    private StreamWriter? _writer;

    public FileLogSink(string path, TextWriter? problems = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
        _problems = problems ?? Console.Error;
        try
        {
            var directory = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            // Only a regular file: a FIFO or a device in its place would stall or swallow the log.
            var stream = RegularFile.OpenAppend(path);
            _writer = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            GiveUp("cannot open", e);
        }
    }

    public string Path { get; }

    /// <summary>False once the file could not be opened or written.</summary>
    public bool IsWriting => _writer is not null;

    public void Write(LogType type, string message, string stackTrace)
    {
        lock (_lock)
        {
            if (_writer is null)
            {
                return;
            }

            try
            {
                LogLine.Write(_writer, type, message, stackTrace);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                var broken = _writer;
                GiveUp("cannot write to", e);
                Close(broken);
            }
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            Close(_writer);
            _writer = null;
        }
    }

    // Closing flushes, which fails again on a broken disk; that failure has been reported already.
    private static void Close(StreamWriter? writer)
    {
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
        }
    }

    private void GiveUp(string what, Exception e)
    {
        _writer = null;
        _problems.WriteLine($"log: {what} {Path}: {e.Message}; messages go to the other log outputs only.");
    }
}
