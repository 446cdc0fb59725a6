/*
 * Checks Puzzle's roll rules and Solver's answers on boards written as sketches. Puzzle wraps a
 * layout, and Roll gives the next state, or null when a block would fall; a state can be rolled
 * from more than once. Solutions are played again through Replay, so they count only if the puzzle
 * itself ends solved. The OpenBridges and PresentTiles masks read 1 or 0 here because the boards
 * that check them have one such tile.
 */
using Tipblock.LevelTool.Solving;
using Xunit;

namespace Tipblock.LevelTool.Tests;

public sealed class SolverTests
{
    /// <summary>
    /// The hole at x 3 lies beside the bridge at (3,0), so the upper row offers no way round it.
    /// </summary>
    private const string BridgeRowAbove = "# # # . # # #";

    /// <summary>
    /// A two-cube block standing at 0 lies on 1 and 2 after one roll and stands on 3 after the
    /// next: 2 rolls for the corridor. In the bridge case the first roll presses T at 1 and closes
    /// the bridge at 3; the block then stands on 3, lies on 4 and 5 and stands on 6, 4 rolls in
    /// all.
    /// </summary>
    [Theory]
    [InlineData("block 1 at 0,0", 2, new[] { "# # # G1" }, Label = "a corridor the block stands at both ends of")]
    [InlineData("block 1 at 0,0", 4, new[] { "# # G1", "# # #", "# # #", "# # #" }, Label = "a goal two cells away needs a turn")]
    [InlineData("block 1 at 0,0\ntargets 1,0 -> 3,0", 4, new[] { BridgeRowAbove, "# T # O # # G1" }, Label = "a switch closes the only bridge over the gap")]
    [InlineData("block 1 at 0,0 cubes 3", 2, new[] { "# # # # G1" }, Label = "a three-cube block stands up four cells on")]
    [InlineData("block 1 at 0,0\nblock 1 at 0,1", 2, new[] { "# # # G1", "# # # G1" }, Label = "two blocks roll together onto their goals")]
    public void The_solver_finds_a_shortest_sequence_that_clears_the_level(string header, int rolls, string[] rows)
    {
        var puzzle = new Puzzle(Sketch.Layout(header, rows));
        var solution = Solver.Solve(puzzle);
        Assert.NotNull(solution);
        Assert.Equal(rolls, solution.Rolls.Count);
        Assert.True(Replay(puzzle, solution.Rolls).Last().IsSolved);
    }

    [Fact]
    public void From_a_position_off_the_solution_the_solver_finds_the_fewest_rolls_on()
    {
        var puzzle = new Puzzle(Sketch.Layout("block 1 at 0,0", ["# # G1", "# # #", "# # #", "# # #"]));
        var first = Solver.Solve(puzzle)!.Rolls[0];
        // The block starts in a corner, so two of the directions make it fall and give null; First
        // skips those and takes the opening the solver did not choose.
        var wandered = Enum.GetValues<RollDirection>().Where(d => d != first).Select(d => puzzle.Roll(puzzle.Start, d)).First(s => s is not null)!;

        var onward = Solver.Solve(puzzle, wandered);

        Assert.NotNull(onward);
        Assert.True(Replay(puzzle, onward.Rolls, wandered).Last().IsSolved);
        Assert.Equal(Solver.Solve(puzzle)!.Rolls, Solver.Solve(puzzle, puzzle.Start)!.Rolls);
    }

    /// <summary>
    /// On the strip the block can only stand at 0 or 3 or lie on 1 and 2, since rolling on from 3
    /// would need a cell at 5. In the last case the roll that presses T1 at 1 already needs support
    /// at 2, where the bridge is still open.
    /// </summary>
    [Theory]
    [InlineData("block 1 at 0,0", new[] { "# # # # G1" }, Label = "a one-wide strip never lets the block stand on the goal")]
    [InlineData("block 1 at 0,0\nblock 2 at 0,1", new[] { "# # # G1", "# # # G1" }, Label = "the goals carry the first block's id, not the last one's")]
    [InlineData("block 1 at 0,0", new[] { BridgeRowAbove, "# # # O # # G1" }, Label = "without the switch the open bridge stays open")]
    [InlineData("block 1 at 0,0", new[] { "# T1 O1 G1" }, Label = "a switch under one cube closes the bridge under the other too late to carry it")]
    public void A_level_with_no_way_through_is_unsolvable(string header, string[] rows)
    {
        Assert.Null(Solver.Solve(new Puzzle(Sketch.Layout(header, rows))));
    }

    [Fact]
    public void A_roll_allocates_as_much_on_a_large_board_as_on_a_small_one()
    {
        static long BytesPerRoll(int side)
        {
            var row = string.Join(' ', Enumerable.Repeat("#", side));
            var puzzle = new Puzzle(Sketch.Layout("block 1 at 0,0", [.. Enumerable.Repeat(row, side - 1), row + " G1"]));
            var state = puzzle.Start;
            // This first roll stays out of the count, so that anything allocated only once does
            // not weigh on the average.
            puzzle.Roll(state, RollDirection.Right);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                puzzle.Roll(state, RollDirection.Right);
            }

            return (GC.GetAllocatedBytesForCurrentThread() - before) / 100;
        }

        var small = BytesPerRoll(4);
        var large = BytesPerRoll(80);

        // The large board has 80 x 80 + 1 = 6401 tiles, so copying even one bit for each, about
        // 800 bytes, would go past the 64 bytes of slack.
        Assert.True(large <= small + 64, $"a roll allocates {large} bytes on an 80 x 80 board, {small} on a 4 x 4 one");
    }

    [Fact]
    public void A_disappearing_tile_vanishes_once_the_block_has_left_it_and_a_disappearing_switch_brings_it_back()
    {
        var puzzle = new Puzzle(Sketch.Layout("block 1 at 1,0", "# # D # # R #"));
        var onTile = puzzle.Roll(puzzle.Start, RollDirection.Right)!;
        Assert.Equal(1UL, onTile.Board.PresentTiles);

        var left = puzzle.Roll(onTile, RollDirection.Right)!;
        Assert.Equal(0UL, left.Board.PresentTiles);
        // The block stands on 4, so rolling left would lay it on 2 and 3, and the tile at 2 is
        // gone.
        Assert.Null(puzzle.Roll(left, RollDirection.Left));

        var pressed = puzzle.Roll(left, RollDirection.Right)!;
        Assert.Equal(1UL, pressed.Board.PresentTiles);
    }

    /// <summary>
    /// Left stands the block back on 0, so Right Left Right presses the switch at 1 twice and the
    /// mask goes 0, 1, 0. Two switches of one id under a lying block give the same 0 in a single
    /// roll.
    /// </summary>
    [Theory]
    [InlineData("# T1 # B1", "Right", 1UL, Label = "a cube of a lying block presses a toggle")]
    [InlineData("# T1 # B1", "Right Left Right", 0UL, Label = "the next press of the toggle swings it back")]
    [InlineData("# S1 # B1", "Right", 1UL, Label = "a momentary switch swings it too")]
    [InlineData("# S1 # B1", "Right Left Right", 0UL, Label = "and swings it back on its next press")]
    [InlineData("# # # S1 B1", "Right Right", 1UL, Label = "an upright block presses once with both its cubes")]
    [InlineData("# S1 S1 B1", "Right", 0UL, Label = "two switches of the id under one block swing it twice")]
    public void Each_press_swings_the_bridges_of_the_switch_id_the_other_way(string row, string rolls, ulong openBridges)
    {
        var puzzle = new Puzzle(Sketch.Layout("block 1 at 0,0", row));
        var pressed = Replay(puzzle, rolls.Split(' ').Select(Enum.Parse<RollDirection>)).Last();
        Assert.Equal(openBridges, pressed.Board.OpenBridges);
    }

    [Fact]
    public void A_toggle_switch_brings_disappearing_tiles_back_when_on_and_takes_them_away_when_off()
    {
        var puzzle = new Puzzle(Sketch.Layout("block 1 at 0,0\ntargets 1,0 -> 4,0", "# T # # D #"));
        RollDirection[] press = [RollDirection.Right];
        RollDirection[] pressAgain = [RollDirection.Right, RollDirection.Left, RollDirection.Right];

        var on = Replay(puzzle, press).Last();
        Assert.Equal(1UL, on.Board.PresentTiles);

        var off = Replay(puzzle, pressAgain).Last();
        Assert.Equal(0UL, off.Board.PresentTiles);
        Assert.Null(puzzle.Roll(puzzle.Roll(off, RollDirection.Right)!, RollDirection.Right));

        var onAgain = Replay(puzzle, [.. pressAgain, RollDirection.Left, RollDirection.Right]).Last();
        Assert.Equal(1UL, onAgain.Board.PresentTiles);
    }

    [Fact]
    public void A_block_that_reaches_its_goal_leaves_the_board_while_the_other_rolls_on_and_alone_counts_its_rolls()
    {
        // The first block stands on its goal at 3 after 2 rolls, while the second goes on over 4
        // and 5 to 6: 4 rolls, of which 2 + 2 + 2 are counted.
        var puzzle = new Puzzle(Sketch.Layout("block 1 at 0,0\nblock 1 at 0,1", "# # # # # # G1", "# # # G1"));
        var solution = Solver.Solve(puzzle)!;
        var states = Replay(puzzle, solution.Rolls);

        Assert.Equal(4, solution.Rolls.Count);
        Assert.Contains(states, s => s.Blocks[0].IsHome && !s.Blocks[1].IsHome);
        Assert.True(states.Last().IsSolved);

        // The game counts both blocks' first two rolls and then the second block's alone.
        Assert.Equal(6, solution.CountedRolls(puzzle));
    }

    /// <summary>Every position along the rolls, the start included; fails if a roll makes a block fall.</summary>
    private static List<PuzzleState> Replay(Puzzle puzzle, IEnumerable<RollDirection> rolls, PuzzleState? from = null)
    {
        var states = new List<PuzzleState> { from ?? puzzle.Start };
        foreach (var roll in rolls)
        {
            // The list already holds the start, so its count is the 1-based number of the roll
            // being tried.
            states.Add(puzzle.Roll(states[^1], roll) ?? throw new InvalidOperationException($"roll {states.Count} ({roll}) makes a block fall"));
        }

        return states;
    }
}
