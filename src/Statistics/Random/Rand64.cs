using System.Diagnostics;
using Tipblock.Engine;
using static System.FormattableString;

namespace Sorvan.Statistics;

/// <summary>64-bit xorshift generator (shifts 21, 35, 4); the same seed always gives the same sequence.</summary>
public sealed class Rand64
{
    private const double TwoToMinus64 = 5.421010862427522e-20;
    private const int TestSampleCount = 100000;

    /// <summary>The generator state; public so a caller can save and restore a sequence.</summary>
    public ulong x;

    public Rand64()
        : this(0)
    {
    }

    /// <summary>Seed 0 asks for a seed from the clock.</summary>
    public Rand64(long seed)
    {
        x = unchecked((ulong)(seed != 0 ? seed : TimeSeed()));
    }

    public void Update()
    {
        x ^= x >> 21;
        x ^= x << 35;
        x ^= x >> 4;
    }

    /// <summary>Advances and returns a value in [0, 1).</summary>
    public double NextDouble()
    {
        Update();
        var r = unchecked(x - 1) * TwoToMinus64;
        if (r < 1)
        {
            return r;
        }

        // A zero state is stuck for good; any other state this close to 2^64 is a valid draw
        // that the conversion rounded up, so it becomes the largest value below 1.
        if (x == 0)
        {
            throw new InvalidOperationException(Invariant($"Rand64.NextDouble() : BAKANA: x={x} r={r}"));
        }

        return Math.BitDecrement(1.0);
    }

    /// <summary>Advances and returns an integer in [min, maxExclusive).</summary>
    public ulong Range(ulong min, ulong maxExclusive)
    {
        if (maxExclusive <= min)
        {
            throw new ArgumentOutOfRangeException(
                nameof(maxExclusive), maxExclusive, Invariant($"Range needs maxExclusive above min ({min})."));
        }

        Update();
        return min + (x % (maxExclusive - min));
    }

    /// <summary>Self-check: logs the mean of uniform draws and how many of as many equal buckets they filled.</summary>
    public static void Test()
    {
        var random = new Rand64();
        var buckets = new bool[TestSampleCount];
        var sum = 0.0;
        for (var i = 0; i < TestSampleCount; i++)
        {
            var r = random.NextDouble();
            sum += r;
            buckets[(int)(r * TestSampleCount)] = true;
        }

        var filled = buckets.Count(b => b);
        Log.Info(Invariant($"Average: {sum / TestSampleCount} filled={filled}"));
    }

    // Never 0, which would mean "take the clock" again and would leave the generator stuck.
    private static long TimeSeed() => Stopwatch.GetTimestamp() | 1;
}
