/*
 * Runs the soak over the whole catalog and judges the outcome. Each table gets its own seed and a
 * temporary data directory, TableSoak.Run plays it, and the TableResult is printed at once and
 * kept. The assertions wait until all tables are through, so the output shows every table's
 * figures even when one of them breaks a rule; a timeout or invalid state during play ends the run
 * immediately instead.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Xunit;

namespace Tipblock.Soak.Tests;

/// <summary>
/// The whole game, played: every level table through twice, with falls, resets and failing platform
/// stand-ins. Set TIPBLOCK_SOAK_SEED to play other faults and plans; a failure names its seed.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    private const int DefaultSeed = 4711;
    private const long MemoryToleranceBytes = 2L * 1024 * 1024;

    [Fact]
    public void Every_table_played_twice_under_failing_stand_ins_keeps_a_clean_log_a_true_record_and_no_destroyed_level()
    {
        // An unset or unparsable variable falls back to DefaultSeed; a leading minus sign is
        // accepted.
        var seed = int.TryParse(Environment.GetEnvironmentVariable("TIPBLOCK_SOAK_SEED"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var chosen) ? chosen : DefaultSeed;
        var contentRoot = ContentLocator.Find(AppContext.BaseDirectory) ?? throw new DirectoryNotFoundException("No content folder for the soak.");
        var clock = Stopwatch.StartNew();
        var catalog = SoakCatalog.Load(contentRoot);
        output.WriteLine($"Soak seed {seed}: {catalog.Tables.Count} tables, {catalog.LevelCount} levels named, solved in {clock.Elapsed.TotalSeconds:0.0} s");

        // Faulted work nobody awaited surfaces here once the collections below finalize it.
        var unobserved = new List<string>();
        // Only the text is kept, so the list does not itself hold the exception and what it refers
        // to.
        void OnUnobserved(object? sender, UnobservedTaskExceptionEventArgs e) => unobserved.Add(e.Exception.ToString());
        TaskScheduler.UnobservedTaskException += OnUnobserved;

        var results = new List<TableResult>();
        long? memoryAfterFirstTable = null;
        for (var i = 0; i < catalog.Tables.Count; i++)
        {
            var table = catalog.Tables[i];
            // Tables get seeds 1000 apart, so each draws its own faults: from 4711, the third
            // table (i = 2) runs with 6711. A huge chosen seed wraps round instead of throwing.
            var tableSeed = unchecked(seed + (1000 * i));
            var dataDirectory = Directory.CreateTempSubdirectory("tipblock-soak-").FullName;
            try
            {
                results.Add(TableSoak.Run(table, tableSeed, contentRoot, dataDirectory));
            }
            catch (Exception exception) when (exception is TimeoutException or InvalidOperationException)
            {
                // Drawing again from the same seed gives the same faults, so the command line can
                // be printed although no TableResult exists.
                throw new InvalidOperationException($"Table {table.Name} (seed {tableSeed}, {SoakFaults.Draw(tableSeed).CommandLine(tableSeed, table.Name)}): {exception.Message}", exception);
            }
            finally
            {
                // Pooled connections can keep database files open, which would make the delete
                // fail on Windows, so the pools are emptied first.
                SqliteConnection.ClearAllPools();
                Directory.Delete(dataDirectory, recursive: true);
            }

            Report(results[^1]);
            // Assigned after the first table only. One-time costs such as loaded code and static
            // caches are then mostly in the baseline, and later growth points to something tables
            // leave behind.
            memoryAfterFirstTable ??= TableSoak.ManagedMemory();
        }

        // This collection also runs finalizers, so the handler has to stay subscribed until it is
        // done.
        var memoryAtEnd = TableSoak.ManagedMemory();
        TaskScheduler.UnobservedTaskException -= OnUnobserved;
        var levelsPlayed = results.Sum(r => r.Played.Count);
        output.WriteLine($"Run time {clock.Elapsed.TotalSeconds:0.0} s, {levelsPlayed} levels played, {results.Sum(r => r.Frames)} frames, " +
            $"{results.Sum(r => r.Falls)} falls, {results.Sum(r => r.Resets)} resets");
        output.WriteLine($"Record: {results.Sum(r => r.Recorded.Sum(l => l.Starts))} level starts, {results.Sum(r => r.Recorded.Sum(l => l.Clears))} clears, " +
            $"{results.Sum(r => r.Recorded.Sum(l => l.Fails))} fails; {results.Sum(r => r.AdImpressions)} ads shown");
        output.WriteLine($"Managed memory after the first table {Megabytes(memoryAfterFirstTable!.Value)}, at the end {Megabytes(memoryAtEnd)}");

        Assert.Empty(unobserved);
        Assert.All(results, r =>
        {
            var name = $"{r.Table} (seed {r.Seed})";
            Assert.True(r.ExceptionEvents == 0, $"{name}: {r.ExceptionEvents} sv_exception events");
            Assert.True(r.LogFileFailures.Count == 0, $"{name}: {string.Join('\n', r.LogFileFailures)}");
            Assert.True(r.SavedLevelIndex == r.ExpectedLevelIndex, $"{name}: resumes at level index {r.SavedLevelIndex}, not {r.ExpectedLevelIndex}");
            // The record must match level by level, plus one level more: the last clear loads
            // another level, which is started but neither cleared nor failed. A two-level table
            // played twice gives four played levels and a fifth recorded as (5, 1, 0, 0).
            Assert.Equal([.. r.Played, new PlayedLevel(r.Played.Count + 1, 1, 0, 0)], r.Recorded);
            Assert.True(r.LevelsStillHeld == 0, $"{name}: {r.LevelsStillHeld} destroyed levels are still held");
            Assert.True(!r.EndedRuns.Any(w => w.TryGetTarget(out _)), $"{name}: an ended run of the game is still held");
            // The difference is absolute, so a drop of 2 MiB or more fails just like a rise.
            Assert.True(Math.Abs(r.MemoryAfterSecondPass - r.MemoryAfterFirstPass) < MemoryToleranceBytes, $"{name}: managed memory went from {Megabytes(r.MemoryAfterFirstPass)} to {Megabytes(r.MemoryAfterSecondPass)} over the second pass");
        });
        Assert.True(Math.Abs(memoryAtEnd - memoryAfterFirstTable.Value) < MemoryToleranceBytes, $"managed memory went from {Megabytes(memoryAfterFirstTable.Value)} after the first table to {Megabytes(memoryAtEnd)}");
    }

    private void Report(TableResult r)
    {
        var recorded = (Starts: r.Recorded.Sum(l => l.Starts), Clears: r.Recorded.Sum(l => l.Clears), Fails: r.Recorded.Sum(l => l.Fails));
        output.WriteLine($"{r.Table}: seed {r.Seed}, {r.Played.Count} levels, {r.Falls} falls, {r.Resets} resets, {r.Frames} frames; " +
            $"record {recorded.Starts} starts, {recorded.Clears} clears, {recorded.Fails} fails; resumes at index {r.SavedLevelIndex}; " +
            $"memory {Megabytes(r.MemoryAfterFirstPass)} after the first pass, {Megabytes(r.MemoryAfterSecondPass)} after the second");
        output.WriteLine($"  {r.AdImpressions} ads shown; {r.FaultsSeen}; faults drawn: {r.Faults}");
    }

    /// <summary>
    /// Counts in units of 1024 × 1024 bytes: 1572864 becomes "1.50 MB".
    /// </summary>
    private static string Megabytes(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.00 MB", CultureInfo.InvariantCulture);
}
