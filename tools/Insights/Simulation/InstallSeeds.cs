namespace Tipblock.Insights.Simulation;

/// <summary>
/// Every number a simulated install draws comes from its seed, and its seed only from the run's seed and the
/// install's number: any shard of any run makes the same install again, on any machine.
/// </summary>
public static class InstallSeeds
{
    /// <summary>The seed of install <paramref name="install"/> of a run seeded with <paramref name="runSeed"/>; never 0.</summary>
    public static long ForInstall(long runSeed, int install) => Mix(unchecked((ulong)Mix(unchecked((ulong)runSeed)) ^ (ulong)install));

    /// <summary>The game's --seed for session <paramref name="session"/> (from 0) of an install: the first one draws the A/B groups.</summary>
    public static int ForSession(long installSeed, int session)
    {
        var mixed = Mix(unchecked((ulong)installSeed) + (ulong)session);
        return (int)(mixed & 0x7fffffff) | 1;
    }

    /// <summary>The install's name: its folder under the output and how its record is found again.</summary>
    public static string Name(int install) => $"install-{install:D7}";

    // SplitMix64's finaliser: nearby inputs give unrelated outputs. Zero would ask Rand64 for the clock.
    private static long Mix(ulong value)
    {
        unchecked
        {
            value += 0x9E3779B97F4A7C15UL;
            value = (value ^ (value >> 30)) * 0xBF58476D1CE4E5B9UL;
            value = (value ^ (value >> 27)) * 0x94D049BB133111EBUL;
            value ^= value >> 31;
            return value == 0 ? 1 : (long)value;
        }
    }
}
