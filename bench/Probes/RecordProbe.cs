using System.Diagnostics;
using System.Globalization;
using Tipblock.Platform.Ads;
using Tipblock.Platform.Analytics;
using Tipblock.Platform.Local.Records;
using Tipblock.Platform.Local.Reports;

namespace Tipblock.Bench.Probes;

/// <summary>
/// <c>record [seconds] [days]</c>: the platform record's cost on the frame and on the report. First a frame
/// loop that hands one record to the writer every frame (far more than the game writes), timed per frame,
/// with the file free and then while a <c>sqlite3</c> process holds <c>BEGIN EXCLUSIVE</c> on it; then a
/// record of <c>days</c> days of play (an hour a day: a level every 90 s, a banner every 30 s) written
/// through the record on a moving clock, and the report read over it.
/// </summary>
public static class RecordProbe
{
    public const string Name = "record";

    public static int Run(TextWriter output, double seconds, int days)
    {
        var directory = Directory.CreateTempSubdirectory("tipblock-record-probe-").FullName;
        try
        {
            PlatformRecord.Open(directory, "probe").Dispose();
            var free = Frames(directory, seconds);
            output.WriteLine(Line("file free", free));
            using (var holder = HoldLock(Path.Combine(directory, PlatformRecord.FileName), seconds + 2))
            {
                var locked = Frames(directory, seconds);
                output.WriteLine(Line("locked by sqlite3", locked));
            }

            var year = Path.Combine(directory, "year");
            var watch = Stopwatch.StartNew();
            WritePlay(year, days);
            var size = new FileInfo(Path.Combine(year, PlatformRecord.FileName)).Length;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{days} days of play written in {watch.Elapsed.TotalSeconds:F1} s: {size / 1e6:F1} MB"));
            watch.Restart();
            var summary = ReportReader.Read(Path.Combine(year, PlatformRecord.FileName), ReportEventMapping.Default);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"report read in {watch.Elapsed.TotalSeconds:F2} s: {summary.Levels.Count} levels, {summary.Ads.Sum(a => a.Impressions)} impressions"));
            return 0;
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    // Each frame's time for the record call plus a 1 ms stand-in for the rest of the frame, and whether every row arrived.
    private static (List<double> Frames, long Rows) Frames(string directory, double seconds)
    {
        var frames = new List<double>();
        var record = PlatformRecord.Open(directory, "probe");
        var end = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < end)
        {
            var start = Stopwatch.GetTimestamp();
            record.Vibration("frame", frames.Count);
            while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < 1)
            {
            }

            frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            Thread.Sleep(15);
        }

        record.Flush(TimeSpan.FromSeconds(30));
        record.Dispose();
        using var connection = RecordFile.OpenReadOnly(Path.Combine(directory, PlatformRecord.FileName));
        using var count = connection.CreateCommand();
        count.CommandText = "SELECT COUNT(*) FROM vibrations WHERE session_id = (SELECT MAX(id) FROM sessions);";
        return (frames, (long)count.ExecuteScalar()!);
    }

    private static string Line(string what, (List<double> Frames, long Rows) run)
    {
        var sorted = run.Frames.Order().ToList();
        return string.Create(CultureInfo.InvariantCulture, $"{what}: {sorted.Count} frames, p50 {sorted[sorted.Count / 2]:F3} ms, p99 {sorted[(int)(sorted.Count * 0.99)]:F3} ms, max {sorted[^1]:F3} ms; {run.Rows} of {sorted.Count} rows in the file after it");
    }

    private static Process HoldLock(string path, double seconds)
    {
        var sqlite = Process.Start(new ProcessStartInfo("sqlite3", [path]) { RedirectStandardInput = true })!;
        sqlite.StandardInput.WriteLine("BEGIN EXCLUSIVE;");
        sqlite.StandardInput.WriteLine(string.Create(CultureInfo.InvariantCulture, $".shell sleep {seconds:F0}"));
        sqlite.StandardInput.WriteLine("COMMIT;");
        sqlite.StandardInput.Close();
        Thread.Sleep(300);
        return sqlite;
    }

    private static void WritePlay(string directory, int days)
    {
        var clock = new ProbeClock();
        var banner = new AdInfo(AdFormat.Banner, "banner", null, "probe network", 0.0008);
        for (var day = 0; day < days; day++)
        {
            using var record = PlatformRecord.Open(directory, "probe", clock);
            for (var second = 0; second < 3600; second += 30)
            {
                clock.Now += TimeSpan.FromSeconds(30);
                record.AdImpression(banner);
                record.AdRevenue(banner, "USD");
                if (second % 90 == 0)
                {
                    record.AnalyticsEvent(AnalyticsNames.LevelStartEvent, [AnalyticsParameter.Of("total_play_time", (double)second)]);
                    record.AnalyticsEvent(AnalyticsNames.LevelEndEvent, [AnalyticsParameter.Of("level_time", 60.0), AnalyticsParameter.Of("avg_frame_time", 0.016), AnalyticsParameter.Of("total_play_time", second + 60.0)]);
                }
            }

            record.Flush(TimeSpan.FromSeconds(30));
            clock.Now += TimeSpan.FromHours(23);
        }
    }

    private sealed class ProbeClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2026, 1, 1, 18, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
