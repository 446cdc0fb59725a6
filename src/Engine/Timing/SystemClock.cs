/*
 * Reports seconds elapsed since the instance was constructed, so each instance has its own origin.
 */
using System.Diagnostics;

namespace Tipblock.Engine;

/// <summary>The machine's monotonic clock.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch _stopwatch = Stopwatch.StartNew();

    public double Now => _stopwatch.Elapsed.TotalSeconds;
}
