/*
 * Checks the data directory lock within one process, through DataDirectoryLock.TryAcquire, and
 * between processes, with real headless games. StartHolder returns only once the log shows a level
 * start, so the tests that use it know the first game is running before they start another or kill
 * it. The tests then judge the later runs by exit code, error text and log.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Xunit;

namespace Tipblock.Tipblock.Tests;

/// <summary>One game per data directory: a second one is turned away at once, and a killed holder keeps no one out.</summary>
public sealed class DataDirectoryLockTests : IDisposable
{
    /// <summary>
    /// Serves both to wait for the holder's start and to count level starts afterwards.
    /// </summary>
    private static readonly Regex LevelStart = new("Main: level \\d+ .* started");

    private readonly TemporaryDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void The_lock_is_held_until_disposed()
    {
        using (var first = DataDirectoryLock.TryAcquire(_directory.Path))
        {
            Assert.NotNull(first);
            // A second attempt is refused with null even inside the same process, and without an
            // exception.
            Assert.Null(DataDirectoryLock.TryAcquire(_directory.Path));
        }

        // Leaving the using block above released the lock, so the same directory can be taken
        // again.
        using var again = DataDirectoryLock.TryAcquire(_directory.Path);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_second_game_on_a_directory_in_use_exits_at_once_and_the_report_still_reads_it()
    {
        var data = _directory.Path;
        var log = Path.Combine(data, GameSession.LogFileName);
        ProcessResult second, report;
        using (var holder = StartHolder(data))
        {
            try
            {
                // Runs while the holder is alive. The limit of 10 frames makes the run end by
                // itself even if the lock wrongly let it in.
                second = TipblockProcess.Run(["--headless", "--frames", "10", "--data-dir", data]);
                report = TipblockProcess.Run(["report", "--data-dir", data]);
            }
            finally
            {
                // The holder would otherwise play on for its 100000000 frames, so it is stopped
                // even when a run above throws. Waiting for its exit means the log is no longer
                // growing when it is read below.
                holder.Kill();
                holder.WaitForExit();
            }
        }

        Assert.True(second.ExitCode == ExitCodes.DataDirectoryInUse, second.ToString());
        Assert.Equal($"tipblock: the data directory {data} is in use by another Tipblock" + Environment.NewLine, second.Errors);
        // The second game started nothing: the log holds the first game's one level start.
        Assert.Single(GameLog.AllLines(log), l => LevelStart.IsMatch(l));
        Assert.True(report.ExitCode == 0, report.ToString());
    }

    [Fact]
    public void A_game_started_right_after_the_holder_was_killed_plays()
    {
        var data = _directory.Path;
        using (var holder = StartHolder(data))
        {
            // A killed process runs no cleanup of its own, so the lock must lapse with it. Without
            // the wait the next game could start before the system has closed the holder's files.
            holder.Kill();
            holder.WaitForExit();
        }

        var next = TipblockProcess.Run(["--headless", "--frames", "10", "--data-dir", data]);

        Assert.True(next.ExitCode == 0, next.ToString());
    }

    [Fact]
    public void A_directory_at_the_lock_path_turns_the_game_away_as_an_unusable_data_directory()
    {
        // The directory cannot be opened as the lock, yet the data directory around it can still be written.
        var data = _directory.Path;
        var lockPath = Path.Combine(data, DataDirectoryLock.FileName);
        Directory.CreateDirectory(lockPath);

        var run = TipblockProcess.Run(["--headless", "--frames", "10", "--data-dir", data]);

        // Failure, not DataDirectoryInUse: a lock that cannot be opened is told apart from one
        // that another game holds.
        Assert.True(run.ExitCode == ExitCodes.Failure, run.ToString());
        Assert.Equal($"tipblock: cannot use the data directory {data}: {lockPath} is a directory, where the game keeps its lock file" + Environment.NewLine, run.Errors);
        Assert.False(File.Exists(Path.Combine(data, GameSession.LogFileName)), "the game started playing");
    }

    /// <summary>A game that plays on until it is killed, once it has started its first level.</summary>
    private static Process StartHolder(string data)
    {
        // Must be made before the game starts: GameLog passes over lines already in the file, so a
        // reader made later could miss the level start and wait in vain.
        var log = new GameLog(Path.Combine(data, GameSession.LogFileName));
        var holder = TipblockProcess.Start(["--headless", "--frames", "100000000", "--data-dir", data]);
        // Both streams are drained in the background, since a full pipe would block the game in
        // the middle of its run.
        _ = holder.StandardOutput.ReadToEndAsync();
        _ = holder.StandardError.ReadToEndAsync();
        // WaitFor gives null on timeout or once the holder has exited, so a game that dies early
        // does not cost the whole minute.
        if (log.WaitFor(LevelStart, TimeSpan.FromMinutes(1), () => holder.HasExited) is null)
        {
            // The caller never receives this process, so it has to be ended and released here.
            holder.Kill();
            holder.Dispose();
            Assert.Fail("the first game did not start its first level within a minute");
        }

        return holder;
    }
}
