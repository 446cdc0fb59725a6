using System.Globalization;
using Xunit;

namespace Tipblock.Game.Tests.Fuzz;

/// <summary>
/// Runs seeded cases one after another on a worker thread and fails on the first case that throws or
/// runs longer than its time bound, naming the seed, the case and its input.
/// </summary>
internal static class FuzzRunner
{
    public const string SeedVariable = "TIPBLOCK_FUZZ_SEED";

    private static readonly TimeSpan CaseTimeout = TimeSpan.FromSeconds(10);

    public static int Seed { get; } =
        int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed) ? seed : 20261230;

    public static void Run(string suite, int cases, Action<FuzzCase> body)
    {
        FuzzCase? current = null;
        var caseStarted = 0L;
        string? failure = null;
        var worker = new Thread(() =>
        {
            for (var i = 0; i < cases && failure is null; i++)
            {
                var fuzzCase = new FuzzCase(suite, Seed, i);
                Volatile.Write(ref caseStarted, Environment.TickCount64);
                Volatile.Write(ref current, fuzzCase);
                try
                {
                    body(fuzzCase);
                }
                catch (Exception e)
                {
                    failure = $"{fuzzCase}\nfailed: {e}";
                }
            }
        })
        { IsBackground = true, Name = "fuzz " + suite };
        worker.Start();
        while (!worker.Join(TimeSpan.FromMilliseconds(50)))
        {
            var elapsed = Environment.TickCount64 - Volatile.Read(ref caseStarted);
            if (Volatile.Read(ref current) is { } stuck && elapsed > CaseTimeout.TotalMilliseconds)
            {
                // The worker cannot be stopped; it is a background thread and dies with the test run.
                Assert.Fail($"{stuck}\nis stuck: still running after {elapsed} ms");
            }
        }

        Assert.True(failure is null, failure);
    }
}
