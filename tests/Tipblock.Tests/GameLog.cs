using System.Text.RegularExpressions;

namespace Tipblock.Tipblock.Tests;

/// <summary>
/// Reads a running game's log file (`tipblock.log` in its data directory) as it grows. Waits move a cursor
/// on, so a sequence of waits finds its lines in the order the game wrote them; lines already in the file
/// when the reader was made (an earlier run's) are passed over.
/// </summary>
internal sealed class GameLog
{
    private static readonly TimeSpan DefaultPollInterval = TimeSpan.FromMilliseconds(50);

    private readonly TimeSpan _pollInterval;
    private readonly int _start;
    private int _cursor;

    /// <param name="pollInterval">How often a wait reads the file again; 50 ms unless a test must act within a few.</param>
    public GameLog(string path, TimeSpan? pollInterval = null)
    {
        Path = path;
        _pollInterval = pollInterval ?? DefaultPollInterval;
        _start = _cursor = ReadLines(path).Count;
    }

    public string Path { get; }

    /// <summary>Every whole line in the file, earlier runs' included.</summary>
    public static IReadOnlyList<string> AllLines(string path) => ReadLines(path);

    /// <summary>This run's lines so far.</summary>
    public IReadOnlyList<string> Lines => [.. ReadLines(Path).Skip(_start)];

    /// <summary>
    /// The first line after the cursor that <paramref name="pattern"/> matches; the cursor moves past it. Null
    /// when none came within <paramref name="timeout"/> or <paramref name="gaveUp"/> said to stop waiting.
    /// </summary>
    public string? WaitFor(Regex pattern, TimeSpan timeout, Func<bool> gaveUp)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            // Decided before reading, so a line written just before the game stopped is still found.
            var last = DateTime.UtcNow > deadline || gaveUp();
            var lines = ReadLines(Path);
            for (var i = _cursor; i < lines.Count; i++)
            {
                if (pattern.IsMatch(lines[i]))
                {
                    _cursor = i + 1;
                    return lines[i];
                }
            }

            if (last)
            {
                return null;
            }

            Thread.Sleep(_pollInterval);
        }
    }

    // The game appends line by line while we read, so the file is shared for writing and a partial last line is left for later.
    private static List<string> ReadLines(string path)
    {
        if (!File.Exists(path))
        {
            return [];
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        var text = reader.ReadToEnd();
        var complete = text[..(text.LastIndexOf('\n') + 1)];
        return [.. complete.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line.TrimEnd('\r'))];
    }
}
