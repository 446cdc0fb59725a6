using System.Globalization;

namespace Tipblock.Tipblock.Tests;

/// <summary>
/// Signals this test process ignores, which every child it starts inherits: a background job of a
/// non-interactive shell ignores SIGINT, and a program that finds a signal ignored at start keeps it so.
/// </summary>
internal static class InheritedSignals
{
    private static readonly Dictionary<string, int> Numbers = new(StringComparer.Ordinal) { ["HUP"] = 1, ["INT"] = 2, ["TERM"] = 15 };

    public static bool IsIgnored(string signal)
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        if (line is null || !Numbers.TryGetValue(signal, out var number))
        {
            return false;
        }

        var mask = ulong.Parse(line["SigIgn:".Length..].Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return (mask & (1UL << (number - 1))) != 0;
    }

    public static string SkipReason(string signal) =>
        $"this test run ignores SIG{signal} (a background job of a shell), so the game it starts does too";
}
