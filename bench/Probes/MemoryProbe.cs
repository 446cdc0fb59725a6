using System.Diagnostics;
using System.Globalization;
using Sorvan.HyperCasual;
using Tipblock.Bench.Fixtures;

namespace Tipblock.Bench.Probes;

/// <summary>
/// Loads levels one after another the way the debug menu's next-level button does (the level routine
/// ends, the next level of the table loads and starts, unused assets are unloaded) and prints the
/// process's resident memory every <c>interval</c> loads: after a thousand loads it should be flat. The
/// table may be a shipped one or the 100-tile bench table.
/// </summary>
public static class MemoryProbe
{
    public const string Name = "memory";

    // A load takes a few frames; a table that stops loading levels is a fault, not a slow run.
    private const int MaximumFramesPerLoad = 600;

    public static int Run(TextWriter output, int loads, int interval, string table)
    {
        using var content = table == LargeLevelContent.TableName ? LargeLevelContent.Create() : null;
        using var game = BenchGame.Start(content?.Root ?? LargeLevelContent.ShippedContentRoot(), table);
        var scene = game.Session.Engine.Scene;
        game.Frame();
        var main = scene.FindObjectOfType<Main>() ?? throw new InvalidOperationException("The main scene has no Main.");
        var service = scene.FindObjectOfType<SystemService>() ?? throw new InvalidOperationException("The main scene has no SystemService.");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"table {table}: loads, resident MB, managed heap MB, seconds"));
        Report(output, 0, Stopwatch.StartNew());
        var watch = Stopwatch.StartNew();
        for (var load = 1; load <= loads; load++)
        {
            var previous = main.CurrentLevel;
            service.OnNextLevelButton?.Invoke();
            var frames = 0;
            while (main.CurrentLevel == previous || main.CurrentLevel is null)
            {
                if (++frames > MaximumFramesPerLoad)
                {
                    output.WriteLine($"load {load}: no new level after {MaximumFramesPerLoad} frames");
                    return 1;
                }

                game.Frame();
            }

            if (load % interval == 0)
            {
                Report(output, load, watch);
            }
        }

        return 0;
    }

    private static void Report(TextWriter output, int loads, Stopwatch watch)
    {
        using var process = Process.GetCurrentProcess();
        var managed = GC.GetTotalMemory(forceFullCollection: false);
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{loads,6} {process.WorkingSet64 / 1048576.0,8:F1} {managed / 1048576.0,8:F1} {watch.Elapsed.TotalSeconds,7:F1}"));
    }
}
