namespace Tipblock.Engine;

/// <summary>
/// Appends every message to a log file, flushed line by line so a crash loses nothing already logged.
/// Past <see cref="MaximumBytes"/> the file is rotated: <c>NAME.1</c> is the one before it, up to
/// <c>NAME.</c><see cref="KeptFiles"/>, and older ones are deleted. A file that is not a regular one (a
/// FIFO, a link to a device) is refused; a file that cannot be opened or written is reported once on
/// standard error (or the given writer) and the sink goes quiet: logging never fails the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly Lock _lock = new();
    public const long MaximumBytes = 4 * 1024 * 1024;
    public const int KeptFiles = 3;

    private readonly TextWriter _problems;
    private readonly long _maximumBytes;
    private StreamWriter? _writer;

    /// <param name="maximumBytes">The size past which the file is rotated (tests give a small one).</param>
    public FileLogSink(string path, TextWriter? problems = null, long maximumBytes = MaximumBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
        _problems = problems ?? Console.Error;
        _maximumBytes = maximumBytes;
        try
        {
            var directory = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            if (File.Exists(path) && new FileInfo(path).Length >= maximumBytes)
            {
                Rotate();
            }

            _writer = Open();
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
                if (_writer.BaseStream.Position >= _maximumBytes)
                {
                    _writer.Dispose();
                    _writer = null;
                    Rotate();
                    _writer = Open();
                }
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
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

    // Only a regular file: a FIFO or a device in its place would stall or swallow the log.
    private StreamWriter Open() => new(RegularFile.OpenAppend(Path)) { AutoFlush = true };

    // NAME.2 becomes NAME.3 (the oldest kept is overwritten), …, NAME becomes NAME.1.
    private void Rotate()
    {
        for (var i = KeptFiles - 1; i >= 1; i--)
        {
            if (File.Exists($"{Path}.{i}"))
            {
                File.Move($"{Path}.{i}", $"{Path}.{i + 1}", overwrite: true);
            }
        }

        File.Move(Path, $"{Path}.1", overwrite: true);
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
