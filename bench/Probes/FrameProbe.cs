using System.Diagnostics;
using System.Globalization;
using Tipblock.Bench.Fixtures;

namespace Tipblock.Bench.Probes;

/// <summary>
/// Plays the 100-tile bench level headless for a number of seconds of wall time, the block rolling to and
/// fro, and prints the frame count, the time per frame and the bytes a frame allocates on the main thread
/// (the frames that write a log line, a landing's, included): a steady load to attach a profiler to
/// (dotnet-trace collect -- …).
/// </summary>
public static class FrameProbe
{
    public const string Name = "frames";

    public static int Run(TextWriter output, double seconds)
    {
        using var content = LargeLevelContent.Create();
        using var game = BenchGame.Start(content.Root, LargeLevelContent.TableName);

        // Past the first rolls, which fill what is made once (pooled sounds, list capacities).
        for (var i = 0; i < 240; i++)
        {
            game.PlayFrame();
        }

        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        var frames = 0;
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            game.PlayFrame();
            frames++;
        }

        var allocated = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)frames;
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{frames} frames of {game.LevelName} in {watch.Elapsed.TotalSeconds:F1} s: {watch.Elapsed.TotalMilliseconds * 1000 / frames:F1} µs a frame"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"allocated per frame: {allocated:F0} B"));
        return 0;
    }
}
