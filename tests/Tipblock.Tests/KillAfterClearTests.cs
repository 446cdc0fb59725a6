using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Tipblock.Engine;
using Tipblock.Platform.Analytics;
using Tipblock.Platform.Local.Records;
using Xunit;

namespace Tipblock.Tipblock.Tests;

/// <summary>
/// A clear that the log or the record reports is saved progress, however the run ends in the wait that
/// follows the clear: its frame count running out, or a kill (SIGKILL) a moment after the clear was logged.
/// Set TIPBLOCK_CLEAR_KILL_SEED to replay another kill schedule.
/// </summary>
public sealed partial class KillAfterClearTests(ITestOutputHelper output) : IDisposable
{
    private const int Runs = 30;
    private const int LongestKillDelayMilliseconds = 15;

    private readonly TemporaryDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    [Theory]
    [InlineData(400)] // the eighth level's wait after its clear
    [InlineData(575)] // the tenth level's
    public void A_run_whose_frames_run_out_in_the_wait_after_a_clear_keeps_the_clear(int frames)
    {
        var data = _directory.Path;

        var result = TipblockProcess.Run(["--headless", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--clear-after", "0.3", "--ads-fill", "0", "--data-dir", data]);

        Assert.True(result.ExitCode == 0, result.ToString());
        var cleared = ClearedLevels(data);
        Assert.NotEmpty(cleared);
        Assert.Equal(cleared.Max(), SavedProgress.LevelIndex(data, $"{frames} frames"));
        Assert.Equal(cleared.Count, RecordedLevelEnds(data));
    }

    [Fact]
    public void A_kill_right_after_a_logged_clear_never_finds_the_saved_index_behind_the_log_or_the_record()
    {
        var seed = int.TryParse(Environment.GetEnvironmentVariable("TIPBLOCK_CLEAR_KILL_SEED"), CultureInfo.InvariantCulture, out var s) ? s : 1;
        var random = new EngineRandom(seed);
        var data = _directory.Path;
        var stored = 0;
        for (var run = 0; run < Runs; run++)
        {
            var clears = random.Range(1, 3);
            var delay = random.Range(0, LongestKillDelayMilliseconds);
            var context = $"seed {seed}, run {run}, killed {delay} ms after its clear number {clears}";
            KillAfterClears(data, clears, delay, context);

            var lastCleared = ClearedLevels(data).Max();
            stored = SavedProgress.LevelIndex(data, context);
            Assert.True(stored >= lastCleared, $"{context}: the log reports level {lastCleared} cleared, but the saved level index is {stored}");
            var recorded = RecordedLevelEnds(data);
            Assert.True(recorded <= stored, $"{context}: the record holds {recorded} level ends, but the saved level index is {stored}");
        }

        output.WriteLine($"seed {seed}: {Runs} kills, level index {stored} reached");
    }

    /// <summary>Starts a run that clears a level every few frames and kills it the delay after its clear number <paramref name="clears"/> is logged.</summary>
    private static void KillAfterClears(string data, int clears, int delayMilliseconds, string context)
    {
        // A thousandth of a second per frame stretches the wait after a clear (0.7 s of game time) over
        // hundreds of frames, tens of milliseconds, so the kill lands inside it.
        string[] args =
        [
            "--headless", "--frames", "100000000", "--fixed-dt", "0.001", "--data-dir", data,
            "--clear-after", "0.02", "--ads-fill", "0", "--review-after", "100000000",
        ];
        var log = new GameLog(Path.Combine(data, GameSession.LogFileName), TimeSpan.FromMilliseconds(1));
        using var process = TipblockProcess.Start(args);
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            for (var i = 0; i < clears; i++)
            {
                var line = log.WaitFor(ClearedLine(), TimeSpan.FromMinutes(1), () => process.HasExited);
                Assert.True(line is not null, $"{context}: no level was cleared (exit {(process.HasExited ? process.ExitCode : 0)})");
            }

            Thread.Sleep(delayMilliseconds);
        }
        finally
        {
            process.Kill();
            process.WaitForExit();
        }
    }

    /// <summary>The level numbers (index + 1) of every clear in the data directory's log.</summary>
    private static List<int> ClearedLevels(string data) =>
        [.. GameLog.AllLines(Path.Combine(data, GameSession.LogFileName)).Select(l => ClearedLine().Match(l)).Where(m => m.Success)
            .Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture))];

    private static int RecordedLevelEnds(string data)
    {
        var connection = new SqliteConnectionStringBuilder { DataSource = Path.Combine(data, PlatformRecord.FileName), Pooling = false };
        using var record = new SqliteConnection(connection.ToString());
        record.Open();
        using var count = record.CreateCommand();
        count.CommandText = "SELECT count(*) FROM analytics_events WHERE name = $name";
        count.Parameters.AddWithValue("$name", AnalyticsNames.LevelEndEvent);
        return Convert.ToInt32(count.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"Main: level (\d+) \(.*\) cleared")]
    private static partial Regex ClearedLine();
}
