/*
 * Construction subscribes to the log, each delivered message becomes an entry in arrival order,
 * and the queries read that one list.
 */
namespace Tipblock.Engine;

/// <summary>Collects the messages logged on the current thread while it is alive; for tests and tools.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = [];

    public LogCapture()
    {
        Log.MessageReceived += OnMessage;
    }

    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>
    /// Filtered anew at each enumeration, so later messages and Clear show.
    /// </summary>
    public IEnumerable<LogEntry> Errors =>
        _entries.Where(e => e.Type is LogType.Error or LogType.Exception or LogType.Assert);

    public bool Contains(LogType type, string fragment) =>
        _entries.Any(e => e.Type == type && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear() => _entries.Clear();

    /// <summary>
    /// Call on the constructing thread: subscriptions are per thread, so elsewhere this removes
    /// nothing and capturing goes on.
    /// </summary>
    public void Dispose() => Log.MessageReceived -= OnMessage;

    private void OnMessage(string message, string stackTrace, LogType type) =>
        _entries.Add(new LogEntry(type, message, stackTrace));
}
