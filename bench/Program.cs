using System.Globalization;
using BenchmarkDotNet.Running;
using Tipblock.Bench.Probes;

namespace Tipblock.Bench;

/// <summary>
/// BenchmarkDotNet's switcher, or one of the probes that measure what a benchmark cannot:
/// <c>frames [seconds]</c> (a steady load for a profiler), <c>memory [loads] [interval] [table]</c>
/// (resident memory over many level loads), <c>window [frames] [table] [dpi]</c> (the game beside a bare
/// raylib loop in a window), <c>record [seconds] [days]</c> (the record's cost on a frame under
/// another program's lock, and the report over days of play).
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case FrameProbe.Name:
                return FrameProbe.Run(Console.Out, args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 10);
            case MemoryProbe.Name:
                return MemoryProbe.Run(
                    Console.Out,
                    args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1000,
                    args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 100,
                    args.Length > 3 ? args[3] : "8T");
            case WindowProbe.Name:
                return WindowProbe.Run(
                    Console.Out,
                    args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 300,
                    args.Length > 2 ? args[2] : "8T",
                    args.Length > 3 ? float.Parse(args[3], CultureInfo.InvariantCulture) : null);
            case RecordProbe.Name:
                return RecordProbe.Run(
                    Console.Out,
                    args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 60,
                    args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 365);
            default:
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return 0;
        }
    }
}
