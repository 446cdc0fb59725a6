using System.Globalization;
using System.Text.RegularExpressions;
using Tipblock.Engine;
using Xunit;

namespace Tipblock.Tipblock.Tests;

/// <summary>
/// The real executable killed (SIGKILL) at seeded random moments while it clears levels and saves many
/// times a second: after every kill the settings record reads back whole and the progress the log had
/// reported is still there. Set TIPBLOCK_KILL_SEED to replay another schedule.
/// </summary>
public sealed partial class KillDuringSaveTests(ITestOutputHelper output) : IDisposable
{
    private const int Runs = 40;
    private const int LongestKillDelayMilliseconds = 600;

    private readonly TemporaryDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void A_kill_at_any_moment_leaves_a_whole_settings_record_and_keeps_every_logged_clear()
    {
        var seed = int.TryParse(Environment.GetEnvironmentVariable("TIPBLOCK_KILL_SEED"), CultureInfo.InvariantCulture, out var s) ? s : 1;
        var random = new EngineRandom(seed);
        var data = _directory.Path;
        var log = Path.Combine(data, GameSession.LogFileName);
        var storedBefore = 0;
        var killedMidWrite = 0;
        for (var run = 0; run < Runs; run++)
        {
            var delay = random.Range(0, LongestKillDelayMilliseconds);
            var context = $"seed {seed}, run {run}, killed {delay} ms after its first level start";
            var startsBefore = LevelStarts(log).Count;
            KillWhilePlaying(data, log, startsBefore, delay, context);
            killedMidWrite += Directory.EnumerateFiles(data, "prefs.json.*.tmp").Any() ? 1 : 0;

            var stored = SavedProgress.LevelIndex(data, context);
            var lastLogged = LevelStarts(log).Max();
            Assert.True(stored >= lastLogged, $"{context}: the record holds level index {stored}, but the log had reported level index {lastLogged}");
            Assert.True(stored >= storedBefore, $"{context}: the stored level index went back from {storedBefore} to {stored}");
            storedBefore = stored;
        }

        output.WriteLine($"seed {seed}: {Runs} kills, {killedMidWrite} of them left a half-written temporary file; level index {storedBefore} reached");

        // Every restart found what the kill before it left (preferences, the platform record) readable.
        var problems = ReadShared(log).Split('\n').Where(l => l.StartsWith("[Error]", StringComparison.Ordinal) || l.StartsWith("[Exception]", StringComparison.Ordinal)).ToList();
        Assert.True(problems.Count == 0, $"seed {seed}: the killed runs logged {string.Join("\n", problems)}");
        Assert.True(storedBefore >= Runs, $"seed {seed}: only level index {storedBefore} was reached in {Runs} runs");
        var after = TipblockProcess.Run(["--headless", "--frames", "30", "--data-dir", data]);
        Assert.True(after.ExitCode == 0, after.ToString());
        Assert.DoesNotContain("[Error]", after.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("[Exception]", after.Errors, StringComparison.Ordinal);
    }

    /// <summary>Starts a run that clears a level every few frames, waits for it to play one, then kills it after the delay.</summary>
    private static void KillWhilePlaying(string data, string log, int startsBefore, int delayMilliseconds, string context)
    {
        string[] args =
        [
            "--headless", "--frames", "1000000", "--fixed-dt", "0.05", "--data-dir", data,
            "--clear-after", "0", "--ads-fill", "0", "--review-after", "100000000",
        ];
        using var process = TipblockProcess.Start(args);
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var deadline = Environment.TickCount64 + 60_000;
        while (LevelStarts(log).Count <= startsBefore)
        {
            Assert.False(process.HasExited, $"{context}: tipblock ended by itself (exit {(process.HasExited ? process.ExitCode : 0)})");
            Assert.True(Environment.TickCount64 < deadline, $"{context}: no level started within a minute");
            Thread.Sleep(20);
        }

        Thread.Sleep(delayMilliseconds);
        process.Kill();
        process.WaitForExit();
    }

    private static List<int> LevelStarts(string log)
    {
        if (!File.Exists(log))
        {
            return [];
        }

        return LevelStartLine().Matches(ReadShared(log)).Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToList();
    }

    // The running game holds the log open for writing.
    private static string ReadShared(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    [GeneratedRegex(@"LevelAutoClear: level index (\d+) started")]
    private static partial Regex LevelStartLine();
}
