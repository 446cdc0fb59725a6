using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tipblock.Platform.Local.Records;

/// <summary>
/// The thread that writes the record, so that no frame waits for the disk or for a lock another program
/// holds on the file. The main thread hands rows over (<see cref="Enqueue"/>) and never blocks on SQLite;
/// the writer commits them in batches and, while the file is locked, keeps them and tries again. Past
/// <see cref="Capacity"/> waiting rows, banner impressions and their revenue are added to the session's
/// banner totals instead of queued; past <see cref="HardCapacity"/>, other rows are dropped (logged).
/// Messages reach the main thread through <see cref="RecordMessages"/>.
/// </summary>
internal sealed class RecordWriter
{
    public const int Capacity = PlatformRecord.QueueCapacity;
    public const int HardCapacity = 100_000;

    private const int BatchSize = 500;
    private static readonly TimeSpan FirstRetry = TimeSpan.FromMilliseconds(20);
    private static readonly TimeSpan LongestRetry = TimeSpan.FromMilliseconds(500);
    private static readonly TimeSpan LockNoticeAfter = TimeSpan.FromSeconds(2);

    private readonly object _lock = new();
    private readonly Queue<RecordRow> _queue = new();
    private readonly Func<RecordDatabase> _open;
    private readonly Func<RecordVerdict, bool> _quarantine;
    private readonly RecordMessages _messages;
    private readonly string _path;
    private readonly Thread _thread;

    private List<RecordRow> _inFlight = [];
    private long _foldedImpressions;
    private double _foldedRevenue;
    private long _inFlightImpressions;
    private double _inFlightRevenue;
    private int _dropped;
    private bool _started;
    private bool _stopping;
    private long _deadline;
    private volatile bool _off;
    private volatile RecordDatabase? _database;

    /// <param name="open">Opens the database; it throws while a lock or the disk is in the way.</param>
    /// <param name="quarantine">Moves a corrupt file aside (logging it); false when recording must stop.</param>
    public RecordWriter(string path, Func<RecordDatabase> open, Func<RecordVerdict, bool> quarantine, RecordMessages messages)
    {
        _path = path;
        _open = open;
        _quarantine = quarantine;
        _messages = messages;
        _thread = new Thread(Run) { IsBackground = true, Name = "Platform record writer" };
        _thread.Start();
    }

    /// <summary>True once the writer has given up on the file (refused, or it could not be opened).</summary>
    public bool IsOff => _off;

    /// <summary>How the file was judged when the writer opened it; null until then.</summary>
    public RecordVerdict? Verdict => _database?.Verdict;

    /// <summary>Hands a row to the writer. Main thread; never blocks on the file.</summary>
    public void Enqueue(RecordRow row)
    {
        lock (_lock)
        {
            if (_off || _stopping)
            {
                return;
            }

            var waiting = _queue.Count + _inFlight.Count;
            if (waiting >= Capacity && row.CanFold)
            {
                _foldedImpressions += row.BannerImpressions;
                _foldedRevenue += row.BannerRevenue;
            }
            else if (waiting >= HardCapacity)
            {
                if (_dropped++ == 0)
                {
                    _messages.Error($"Platform record {_path}: {HardCapacity} records are waiting for the file; later ones are dropped until it can be written.");
                }

                return;
            }
            else
            {
                _queue.Enqueue(row);
            }

            Monitor.Pulse(_lock);
        }
    }

    /// <summary>Waits until everything handed over is written (true), recording is off (true), or the timeout passes (false).</summary>
    public bool Flush(TimeSpan timeout)
    {
        var deadline = Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency);
        lock (_lock)
        {
            while (!IsIdle)
            {
                var left = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), deadline);
                if (left <= TimeSpan.Zero || !_thread.IsAlive)
                {
                    return IsIdle;
                }

                Monitor.Wait(_lock, left);
            }

            return true;
        }
    }

    /// <summary>
    /// Writes what is waiting, for at most <paramref name="deadline"/>, and closes the file. False, with the
    /// number of records left unwritten, when the deadline passed first (the file stayed locked).
    /// </summary>
    public bool Close(TimeSpan deadline, out int unwritten)
    {
        lock (_lock)
        {
            _stopping = true;
            _deadline = Stopwatch.GetTimestamp() + (long)(deadline.TotalSeconds * Stopwatch.Frequency);
            Monitor.PulseAll(_lock);
        }

        // A statement waits at most about a second for a lock: give the writer that long past the deadline to notice.
        var closed = _thread.Join(deadline + TimeSpan.FromSeconds(1.5));
        lock (_lock)
        {
            unwritten = _queue.Count + _inFlight.Count + (int)Math.Min(int.MaxValue, _foldedImpressions + _inFlightImpressions);
            return closed && unwritten == 0;
        }
    }

    private bool IsIdle => _off || (_started && _queue.Count == 0 && _inFlight.Count == 0 && _foldedImpressions == 0 && _foldedRevenue == 0);

    private bool PastDeadline => _stopping && Stopwatch.GetTimestamp() > _deadline;

    private void Run()
    {
        try
        {
            var database = Start();
            while (database is not null && TakeBatch())
            {
                database = WriteBatch(database);
            }

            if (database is not null)
            {
                database.Dispose();
                return;
            }
        }
        catch (Exception e)
        {
            // A fault nobody foresaw must not end the game from this background thread: recording stops instead.
            _messages.Error($"Platform record {_path}: recording is off for this run after an unexpected error ({e.GetType().Name}: {e.Message}).");
            _database?.Dispose();
        }

        GoOff();
    }

    private void GoOff()
    {
        lock (_lock)
        {
            // Given up at the close deadline, what waits is counted as unwritten; refused, it was never to be
            // written, the batch under way included, and closing must not report it as kept out by a lock.
            _off = true;
            if (!PastDeadline)
            {
                _queue.Clear();
                _inFlight = [];
                (_foldedImpressions, _foldedRevenue) = (0, 0);
                (_inFlightImpressions, _inFlightRevenue) = (0, 0);
            }

            Monitor.PulseAll(_lock);
        }
    }

    // Opens the file, trying again while another program holds a lock on it; null when recording must stop.
    private RecordDatabase? Start()
    {
        var retry = new Retry(this);
        while (true)
        {
            try
            {
                _database = _open();
                retry.Succeeded();
                lock (_lock)
                {
                    _started = true;
                    Monitor.PulseAll(_lock);
                }

                return _database;
            }
            catch (RecordRefusedException e) when (e.Verdict.Kind == RecordFileKind.Corrupt)
            {
                if (!_quarantine(e.Verdict))
                {
                    return null;
                }
            }
            catch (RecordRefusedException e)
            {
                _messages.Error($"Platform record {_path}: {e.Verdict.Problem}; recording is off for this run.");
                return null;
            }
            catch (SqliteException e) when (RecordFile.IsBusy(e))
            {
                if (!retry.Wait(e.Message))
                {
                    return null;
                }
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
            {
                _messages.Error($"Platform record {_path} cannot be opened ({e.Message}); recording is off for this run.");
                return null;
            }
        }
    }

    // False once stopping and nothing is left.
    private bool TakeBatch()
    {
        lock (_lock)
        {
            while (_queue.Count == 0 && _foldedImpressions == 0 && _foldedRevenue == 0 && !_stopping)
            {
                Monitor.Wait(_lock);
            }

            if (_queue.Count == 0 && _foldedImpressions == 0 && _foldedRevenue == 0)
            {
                return false;
            }

            var batch = new List<RecordRow>(Math.Min(_queue.Count, BatchSize));
            while (batch.Count < BatchSize && _queue.TryDequeue(out var row))
            {
                batch.Add(row);
            }

            _inFlight = batch;
            (_inFlightImpressions, _inFlightRevenue) = (_foldedImpressions, _foldedRevenue);
            (_foldedImpressions, _foldedRevenue) = (0, 0);
            return true;
        }
    }

    // The database to go on with: this one, a new record when this one turned out corrupt, or null when the
    // writer must stop (the close deadline passed while the file stayed locked, or no new record could start).
    private RecordDatabase? WriteBatch(RecordDatabase database)
    {
        var retry = new Retry(this);
        while (true)
        {
            try
            {
                database.Write(_inFlight, _inFlightImpressions, _inFlightRevenue);
                retry.Succeeded();
                break;
            }
            catch (SqliteException e) when (RecordFile.IsBusy(e))
            {
                if (!retry.Wait(e.Message))
                {
                    database.Dispose();
                    return null;
                }
            }
            catch (SqliteException e) when (RecordFile.IsCorruption(e))
            {
                // The batch goes into the new record, under its session.
                database.Dispose();
                if (!_quarantine(new RecordVerdict(RecordFileKind.Corrupt, $"it is corrupt ({e.Message})")) || Start() is not { } fresh)
                {
                    return null;
                }

                database = fresh;
            }
            catch (SqliteException e)
            {
                // As with any write that fails: logged and dropped, and the next batch tries again.
                _messages.Error($"Platform record: {Describe(_inFlight)} could not be written ({e.Message}).");
                break;
            }
        }

        lock (_lock)
        {
            _inFlight = [];
            (_inFlightImpressions, _inFlightRevenue) = (0, 0);
            Monitor.PulseAll(_lock);
        }

        return database;
    }

    private static string Describe(List<RecordRow> rows) =>
        rows.Count == 1 ? $"the {rows[0].What}" : $"{rows.Count} records (the first: the {(rows.Count > 0 ? rows[0].What : "banner totals")})";

    /// <summary>Waits between tries on a locked file, a little longer each time, and says once when a lock lasts.</summary>
    private sealed class Retry(RecordWriter writer)
    {
        private readonly long _since = Stopwatch.GetTimestamp();
        private TimeSpan _pause = FirstRetry;
        private bool _noticed;

        // False when the close deadline has passed.
        public bool Wait(string reason)
        {
            if (writer.PastDeadline)
            {
                return false;
            }

            if (!_noticed && Stopwatch.GetElapsedTime(_since) > LockNoticeAfter)
            {
                _noticed = true;
                writer._messages.Warning($"Platform record {writer._path}: another program holds a lock on it ({reason}); records wait and are written once it is released.");
            }

            lock (writer._lock)
            {
                Monitor.Wait(writer._lock, _pause);
            }

            _pause = TimeSpan.FromTicks(Math.Min(_pause.Ticks * 2, LongestRetry.Ticks));
            return !writer.PastDeadline;
        }

        public void Succeeded()
        {
            if (_noticed)
            {
                writer._messages.Warning(string.Create(CultureInfo.InvariantCulture, $"Platform record {writer._path}: the lock was released after {Stopwatch.GetElapsedTime(_since).TotalSeconds:0.0} s; the waiting records are written."));
            }
        }
    }
}
