using System.Diagnostics;
using System.Globalization;
using Tipblock.Bench.Fixtures;

namespace Tipblock.Bench.Probes;

/// <summary>
/// Plays the 100-tile bench level headless for a number of seconds of wall time and prints the frame
/// count, time and allocation per frame: a steady load to attach a profiler to (dotnet-trace collect -- …).
/// </summary>
public static class FrameProbe
{
    public const string Name = "frames";

    public static int Run(TextWriter output, double seconds)
    {
        using var content = LargeLevelContent.Create();
        using var game = BenchGame.Start(content.Root, LargeLevelContent.TableName);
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
            $"{frames} frames in {watch.Elapsed.TotalSeconds:F1} s: {watch.Elapsed.TotalMilliseconds * 1000 / frames:F1} µs and {allocated / 1024:F1} KB allocated a frame"));
        return 0;
    }
}
