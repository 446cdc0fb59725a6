/*
 * Takes one table from drawn faults to a finished TableResult. Run writes the settings, plays two
 * passes in one game, and disposes that game before it reads the record. A second game on the same
 * data directory then shows where play resumes, and the log file is read last. Weak references to
 * both games' Main go into the result, so the caller can test whether either is still alive.
 */
using Microsoft.Data.Sqlite;
using Tipblock.Engine;
using Tipblock.Platform.Local.Records;
using Tipblock.Platform.Local.Reports;

namespace Tipblock.Soak.Tests;

/// <summary>One table's soak: a fresh install plays it through twice under drawn faults, then the game is started again to read back its progress.</summary>
internal static class TableSoak
{
    public static TableResult Run(SoakTable table, int seed, string contentRoot, string dataDirectory)
    {
        var faults = SoakFaults.Draw(seed);
        // Has to come before the game is constructed on this directory, so that the start-up
        // delays and the other settings without a flag are in place.
        faults.WriteSettings(dataDirectory);
        var options = faults.Options(seed, table.Name, dataDirectory);

        TablePlay play;
        long afterFirstPass;
        long afterSecondPass;
        long frames;
        var endedRuns = new List<WeakReference<global::Main>>();
        using (var game = new GameDriver(options, contentRoot, dataDirectory))
        {
            endedRuns.Add(new WeakReference<global::Main>(game.Main));
            // Falls and resets are drawn from a generator of their own, seeded one higher than the
            // faults, so a change in how many faults are drawn leaves the plan alone.
            play = new TablePlay(game, table, new EngineRandom(unchecked(seed + 1)));
            play.PlayPass(first: true);
            // Measured with the game still running after each pass, so both figures include a live
            // game and differ by what the second pass left.
            afterFirstPass = ManagedMemory();
            play.PlayPass(first: false);
            afterSecondPass = ManagedMemory();
            frames = game.Frames;
        }

        var recordPath = Path.Combine(dataDirectory, PlatformRecord.FileName);
        var summary = ReportReader.Read(recordPath, ReportEventMapping.Default);
        var recorded = summary.Levels.Select(l => new PlayedLevel((int)l.Number, l.Starts, l.Clears, l.Fails)).ToList();
        // Record and exception events are read before the restart below, so they cover the played
        // run alone.
        var exceptionEvents = ExceptionEvents(recordPath);
        var savedLevelIndex = SavedLevelIndex(options, contentRoot, dataDirectory, endedRuns);
        var logLines = File.ReadAllLines(Path.Combine(dataDirectory, GameSession.LogFileName));

        // The expected index equals the number of levels played, as indexes count from zero and
        // run on across passes: three levels played twice end at index 6.
        return new TableResult
        {
            Table = table.Name,
            Seed = seed,
            Faults = faults,
            Played = play.Played,
            Recorded = recorded,
            Falls = play.Falls,
            Resets = play.Resets,
            Frames = frames,
            MemoryAfterFirstPass = afterFirstPass,
            MemoryAfterSecondPass = afterSecondPass,
            LevelsStillHeld = play.LevelsStillHeld,
            EndedRuns = endedRuns,
            ExpectedLevelIndex = play.Played.Count,
            SavedLevelIndex = savedLevelIndex,
            ExceptionEvents = exceptionEvents,
            AdImpressions = summary.Ads.Sum(a => a.Impressions),
            FaultsSeen = FaultCounts.FromLog(logLines),
            LogFileFailures = LogFileFailures(logLines),
        };
    }

    /// <summary>Managed bytes after a full, compacting collection that also runs pending finalizers.</summary>
    public static long ManagedMemory()
    {
        // The first collection queues unreachable objects that have finalizers, the wait lets
        // those run, and the second collection frees what they released. With one collection
        // alone, such objects would still count as used memory.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>Where the game resumes when it is started again: the level index it loads its first level at.</summary>
    private static int SavedLevelIndex(LaunchOptions options, string contentRoot, string dataDirectory, List<WeakReference<global::Main>> endedRuns)
    {
        // Same options and directory as the played run, so the faults apply here too; progress can
        // come only from what was saved.
        using var restarted = new GameDriver(options, contentRoot, dataDirectory);
        endedRuns.Add(new WeakReference<global::Main>(restarted.Main));
        // One frame runs before the index is read.
        restarted.Step();
        return restarted.Main.LevelIndex;
    }

    private static int ExceptionEvents(string recordPath)
    {
        // Read-only mode makes a missing record an error instead of creating an empty database,
        // and without pooling the file is closed on dispose.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = recordPath, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM analytics_events WHERE name = 'sv_exception';";
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The log file's failure lines ("[Error] …", "[Exception] …", "[Assert] …") that the faults do not explain.</summary>
    private static List<string> LogFileFailures(IEnumerable<string> logLines) =>
        logLines
            .Where(line => line.StartsWith("[Exception] ", StringComparison.Ordinal) || line.StartsWith("[Assert] ", StringComparison.Ordinal)
                || (line.StartsWith("[Error] ", StringComparison.Ordinal) && !SoakFaults.Explains(line["[Error] ".Length..])))
            .ToList();
}
