/*
 * Checks undo by comparing text dumps of a level's state: one from just before a roll, the other
 * from after that roll was taken back. UndoPlay presses the keys, hands back the dump from before
 * each roll and runs frames until blocks and tiles rest. Undos are asked for with RequestUndo or
 * with a key press, and UndoableRolls tells how many rolls can still be taken back. Further tests
 * ask during a roll, while paused and after the level ended, measure what a snapshot allocates,
 * and read the stored record of an undo.
 */
using Tipblock.Engine;
using Tipblock.Engine.Input;
using Tipblock.Platform.Local.Reports;
using Xunit;

namespace Tipblock.Game.Tests.Game;

/// <summary>
/// Taking rolls back on shipped levels, played with the keys on the real main scene: drag blocks (table 8T)
/// and swipe blocks (10KH), on levels with switches and bridges, seesaw switches, disappearing tiles, their
/// revive switch, two blocks and three-cube blocks.
/// </summary>
public sealed class UndoTests
{
    public static TheoryData<string, string> MechanicLevels => new()
    {
        { "8T", "Bridge01" }, { "8T", "Seesaw01" }, { "8T", "Fade01" }, { "8T", "Revive01" }, { "8T", "Twin01" }, { "8T", "Tall01" },
        { "10KH", "Bridge03" }, { "10KH", "Seesaw03" }, { "10KH", "Fade03" }, { "10KH", "Revive02" }, { "10KH", "Twin02" }, { "10KH", "Tall02" },
    };

    [Theory]
    [MemberData(nameof(MechanicLevels))]
    public void Each_roll_undone_puts_the_level_back_as_it_was_and_undoing_every_roll_gives_the_start_from_which_the_solution_still_clears(string table, string levelName)
    {
        using var log = new LogCapture();
        using var play = new UndoPlay(table, levelName);
        var start = play.Dump();
        var rolls = play.Solution;
        // The solution's last roll is left out because it ends the level, and an ended level takes
        // no undo.
        for (var i = 0; i < rolls.Count - 1; i++)
        {
            var before = play.Roll(rolls[i]);
            play.WaitForRest();
            var count = play.RollCount;

            // No frame runs between this request and the dump below, so with everything at rest
            // the undo has to be complete when the call returns.
            play.Level.RequestUndo();

            Assert.Equal(before, play.Dump());
            // An undo restores the level but does not lower the player's roll count, so the roll
            // made again below counts as a further one.
            Assert.Equal(count, play.RollCount);
            // The i rolls before this one stay undoable: at i = 2 the undo leaves 2, and making
            // the roll again brings it to 3.
            Assert.Equal(i, play.Level.UndoableRolls);
            play.Roll(rolls[i]);
            play.WaitForRest();
            Assert.Equal(i + 1, play.Level.UndoableRolls);
        }

        while (play.Level.UndoableRolls > 0)
        {
            play.Level.RequestUndo();
            play.WaitForRest();
        }

        Assert.Equal(start, play.Dump());
        // These rolls follow one another without waiting for the tiles, so a key may be pressed
        // while a tile still animates.
        foreach (var roll in rolls)
        {
            Assert.False(play.Level.End, $"{levelName} ended before its last roll");
            play.Roll(roll);
        }

        // Roll can return as soon as the blocks rest, which may be some frames before the level
        // ends.
        play.Host.StepUntil(() => play.Level.End, maxFrames: 120);
        Assert.True(play.Level.Cleared, $"{levelName} was not cleared after its undos");
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData("10KH", "Fade03", nameof(DisappearingTileBase))]
    [InlineData("10KH", "Seesaw03", nameof(SwitchTileBase))]
    public void A_fade_or_spring_back_running_as_a_roll_began_is_back_where_it_was_after_the_undo_and_runs_to_its_end(string table, string levelName, string tileKind)
    {
        using var play = new UndoPlay(table, levelName);
        // Stays null unless a tile of the wanted kind was animating as a roll began; a dump
        // without one is dropped at the foot of the loop, so null afterwards means that the level
        // never gave the case.
        string? before = null;
        foreach (var roll in play.Solution.SkipLast(1))
        {
            // Each roll right after the last one landed, while what that roll set off still runs.
            before = play.Roll(roll);
            if (RunningTile(before, tileKind))
            {
                break;
            }

            before = null;
        }

        Assert.True(before is not null, $"no {tileKind} was animating as a roll of {levelName} began");
        play.WaitForRest();
        play.Level.RequestUndo();
        Assert.Equal(before, play.Dump());

        // The restored state holds a tile in the middle of its animation. Running to rest shows
        // that the animation goes on from there and does not stay stuck.
        play.WaitForRest();
        Assert.DoesNotContain(play.Level.GetComponentsInChildren<TileBase>(), t => t.IsAnimating);
    }

    [Theory]
    [InlineData("10KH", "Fade03")]
    [InlineData("8T", "Bridge01")]
    public void A_rolls_snapshot_allocates_nothing_once_the_level_has_started_fifty_rolls_deep_too(string table, string levelName)
    {
        using var play = new UndoPlay(table, levelName);
        var allocations = new List<long>();
        for (var roll = 0; roll < 50; roll++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            play.Level.OnRollStarting();
            // The difference is worked out before Add runs, so growth of the list itself is not
            // counted against the snapshot.
            allocations.Add(GC.GetAllocatedBytesForCurrentThread() - before);

            // A landing that moved the block: the next frame, at rest, keeps the roll.
            play.Level.UpdateTiles(successLand: true);
            play.Host.Step();
        }

        // Proves that the fifty measured calls each led to a kept roll, so the zeros below were
        // not measured on calls that did nothing.
        Assert.Equal(50, play.Level.UndoableRolls);
        Assert.All(allocations, bytes => Assert.Equal(0, bytes));
    }

    [Fact]
    public void An_undo_asked_for_during_a_roll_waits_until_everything_rests()
    {
        using var play = new UndoPlay("10KH", "Bridge03");
        // StartRoll returns while the block is still moving, which puts the key press below in the
        // middle of the roll.
        var before = play.StartRoll(play.Solution[0]);

        play.Press(Key.Z);
        Assert.True(play.Level.IsUndoWaiting);
        Assert.True(play.AnyBlockMoving);
        play.Host.StepUntil(() => !play.Level.IsUndoWaiting, maxFrames: 120);

        // The waiting undo takes back the very roll it was asked for in, once that roll has
        // landed; the roll still counts as made.
        Assert.Equal(before, play.Dump());
        Assert.Equal(0, play.Level.UndoableRolls);
        Assert.Equal(1, play.RollCount);
    }

    [Theory]
    [InlineData(Key.Z, null)]
    [InlineData(Key.Z, Key.Control)]
    [InlineData(Key.Backspace, null)]
    public void Each_undo_key_takes_the_last_roll_back_and_none_does_while_paused(Key key, Key? modifier)
    {
        using var play = new UndoPlay("8T", "Level1");
        var before = play.Roll("Right");
        play.WaitForRest();
        var pause = play.Host.Scene.FindObjectOfType<PauseMenu>()!;

        // The press while paused must leave the one roll in place; the same press after Resume
        // takes it back.
        pause.Pause("test");
        play.Press(key, modifier);
        Assert.Equal(1, play.Level.UndoableRolls);
        pause.Resume();
        play.Press(key, modifier);

        Assert.Equal(before, play.Dump());
        Assert.Equal(0, play.Level.UndoableRolls);
    }

    [Fact]
    public void The_cleared_screen_takes_no_undo_not_even_one_asked_for_during_the_clearing_roll()
    {
        using var log = new LogCapture();
        using var play = new UndoPlay("8T", "Level1");
        play.Roll("Right");
        // Two rolls to the right solve Level1, so this is the clearing roll and the key below is
        // pressed while it runs. The second press comes after the level has ended.
        play.StartRoll("Right");
        play.Press(Key.Z);
        play.Host.StepUntil(() => play.Level.End, maxFrames: 120);
        play.Press(Key.Z);
        play.Host.Step(5);

        Assert.True(play.Level.Cleared);
        Assert.False(play.Level.IsUndoWaiting);
        // A block off its goal here would mean that one of the two requests had been carried out
        // after all.
        Assert.All(play.Level.GetComponentsInChildren<BlockBase>(), b => Assert.True(b.Goal));
        Assert.True(log.Contains(LogType.Log, "undo ignored"));
    }

    [Fact]
    public void A_roll_that_falls_is_not_kept_the_failed_screen_takes_no_undo_and_after_the_reset_the_roll_before_is_undone()
    {
        using var play = new UndoPlay("8T", "Level1");
        var start = play.Dump();
        play.Roll("Right");
        play.WaitForRest();

        // Level1 is one row of tiles: rolling across it tips the block off the board, which a drag block resists.
        SolutionKeys.Hold(play.Host, "Up", () => play.Level.End, maxFrames: 600);
        Assert.False(play.Level.Cleared);
        play.Press(Key.Z);
        // End turns false again once the failed level has been reset. The key pressed on the
        // failed screen must not linger as a waiting undo past that point.
        play.Host.StepUntil(() => !play.Level.End, maxFrames: 300);
        Assert.False(play.Level.IsUndoWaiting);
        // Only the first roll is kept. Had the fall been kept too, this would be 2 and the undo
        // below would not lead back to the start.
        Assert.Equal(1, play.Level.UndoableRolls);

        play.WaitForRest();
        play.Level.RequestUndo();
        Assert.Equal(start, play.Dump());
    }

    [Fact]
    public void An_undo_is_recorded_as_its_own_row_not_as_an_analytics_event_and_the_report_counts_it()
    {
        using var play = new UndoPlay("8T", "Level1", recorded: true);
        play.Roll("Right");
        play.WaitForRest();
        var rollCount = play.RollCount;
        play.Press(Key.Z);
        // Nothing is left to take back at the second press, so it must add no row: the report
        // counts one undo, not two.
        play.Press(Key.Z);

        // The report and the queries below read the file, so the rows have to be written out
        // first.
        Assert.True(play.Record!.Flush(TimeSpan.FromSeconds(10)));
        var path = System.IO.Path.Combine(play.Host.DataDirectory, Tipblock.Platform.Local.Records.PlatformRecord.FileName);
        var summary = ReportReader.Read(path, ReportEventMapping.Default);
        Assert.Equal(1, summary.Undos);
        using var connection = Tipblock.Platform.Local.Records.RecordFile.OpenReadOnly(path);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT level || '|' || roll_count || '|' || rolls_left FROM undos;";
        Assert.Equal($"Level1|{rollCount}|0", command.ExecuteScalar());
        command.CommandText = "SELECT COUNT(*) FROM analytics_events WHERE name LIKE '%undo%';";
        Assert.Equal(0L, command.ExecuteScalar());
    }

    /// <summary>
    /// The space after the kind keeps out lines of a type whose name merely starts with the same
    /// letters. "True" is how .NET writes a bool, so the match depends on the dump's exact wording.
    /// </summary>
    private static bool RunningTile(string dump, string tileKind) =>
        dump.Split('\n').Any(line => line.StartsWith(tileKind + " ", StringComparison.Ordinal) && line.Contains("animating True", StringComparison.Ordinal));
}
