using System.Diagnostics;
using System.Globalization;

namespace Tipblock;

/// <summary>
/// What --stats prints at exit: how long frames took to work out (the pacing wait between frames left
/// out), as percentiles, split into the game's own part (input, the engine frame, sound) and the
/// backend's drawing where there is a window; the bytes a frame allocates on the main thread once the
/// first level has started; and when the first frame was drawn after the process started. One sample
/// per frame is kept. Main thread only.
/// </summary>
public sealed class FrameStats
{
    private readonly List<double> _frames = [];
    private readonly List<double> _game = [];
    private readonly List<double> _draw = [];
    private TimeSpan? _firstFrame;
    private long _steadyBytes;
    private int _steadyFrames;
    private long _loggingBytes;
    private int _loggingFrames;

    /// <summary>Seconds of one frame: the game's part, and the drawing's (null headless, where nothing is drawn).</summary>
    public void Record(double gameSeconds, double? drawSeconds)
    {
        _firstFrame ??= SinceProcessStart();
        _game.Add(gameSeconds);
        _frames.Add(gameSeconds + (drawSeconds ?? 0));
        if (drawSeconds is { } draw)
        {
            _draw.Add(draw);
        }
    }

    /// <summary>
    /// Bytes one frame allocated on the main thread, counted for frames after the first level's start. A frame
    /// that wrote a log line is counted apart: a log line is a new string, and such frames are events (a
    /// landing, an ad loaded, an answer of a platform SDK), not the steady frame.
    /// </summary>
    public void RecordSteadyAllocation(long bytes, bool wroteLog)
    {
        if (wroteLog)
        {
            _loggingBytes += bytes;
            _loggingFrames++;
            return;
        }

        _steadyBytes += bytes;
        _steadyFrames++;
    }

    public void Write(TextWriter output)
    {
        WriteTimes(output);
        if (_steadyFrames > 0)
        {
            output.WriteLine(Line($"allocated per steady frame: {_steadyBytes / (double)_steadyFrames:F0} B"));
        }

        if (_loggingFrames > 0)
        {
            output.WriteLine(Line($"allocated in frames that wrote a log line: {_loggingBytes} B over {_loggingFrames} frames"));
        }

        if (_firstFrame is { } first)
        {
            output.WriteLine(Line($"first frame: {first.TotalMilliseconds:F0} ms after process start"));
        }
    }

    /// <summary>The frame count and the percentile lines, without the first frame's time.</summary>
    public void WriteTimes(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        output.WriteLine(Line($"frames: {_frames.Count}"));
        output.WriteLine(Percentiles("frame", _frames));
        output.WriteLine(Percentiles("game", _game));
        if (_draw.Count > 0)
        {
            output.WriteLine(Percentiles("draw", _draw));
            output.WriteLine(Line($"game share: {100 * _game.Sum() / _frames.Sum():F1}% of frame time"));
        }
    }

    /// <summary>Seconds of work of the frame at <paramref name="percent"/> (50: the median); 0 before any frame.</summary>
    public double FramePercentile(double percent) => _frames.Count == 0 ? 0 : Percentile([.. _frames.Order()], percent);

    /// <summary>The nearest-rank percentile of <paramref name="sorted"/> (ascending, not empty).</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double percent)
    {
        ArgumentNullException.ThrowIfNull(sorted);
        var rank = (int)Math.Ceiling(percent / 100 * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }

    /// <summary>"NAME ms: p50 … p95 … p99 … max …" of <paramref name="samples"/> in seconds.</summary>
    public static string Percentiles(string name, IEnumerable<double> samples)
    {
        var sorted = samples.Order().ToList();
        if (sorted.Count == 0)
        {
            return Line($"{name} ms: none");
        }

        return Line($"{name} ms: p50 {Ms(Percentile(sorted, 50))} p95 {Ms(Percentile(sorted, 95))} p99 {Ms(Percentile(sorted, 99))} max {Ms(sorted[^1])}");
    }

    private static string Ms(double seconds) => (seconds * 1000).ToString("F2", CultureInfo.InvariantCulture);

    private static string Line(FormattableString text) => "stats: " + text.ToString(CultureInfo.InvariantCulture);

    private static TimeSpan SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        // The machine's own clock, not the game's: the operating system dates the process's start on it.
        return TimeProvider.System.GetUtcNow() - process.StartTime.ToUniversalTime();
    }
}
