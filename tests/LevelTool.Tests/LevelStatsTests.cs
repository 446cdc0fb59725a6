/*
 * Checks the difficulty figures measured for a level and the commands that report them. Small
 * sketches go through LevelMeasurer.Measure, with expected numbers that can be worked out by hand
 * from the block's positions. Separate tests cover the random player, the necessity of a mechanic
 * and the lesson a level teaches. The rest write levels into a content copy and run stats and
 * chart on it, checking the CSV text, the exit codes and the start of the PNG.
 */
using Tipblock.LevelTool.Analysis;
using Tipblock.LevelTool.Commands;
using Tipblock.LevelTool.Documents;
using Tipblock.LevelTool.Generating;
using Tipblock.LevelTool.Solving;
using Xunit;

namespace Tipblock.LevelTool.Tests;

public sealed class LevelStatsTests
{
    // From (0,0) the block goes round the 3 x 3 board one way or the other, eight rolls each, to stand on (2,2):
    // a ring of 16 positions with 4 more hanging off it (20 positions, 20 edges, one loop).
    private static readonly string[] Ring = ["# # G1", "# # #", "# # #"];

    [Fact]
    public void A_corridor_has_no_loop_and_a_random_player_needs_twice_the_optimum()
    {
        // Upright, lying, home: from lying, half the rolls go home and half go back to the start.
        var stats = LevelMeasurer.Measure(Sketch.Layout("block 1 at 0,0", "# # # G1"));

        // The three positions are standing on 0, lying on 1-2 and standing on 3. Both steps of the
        // single best way are forced, and with no second route there is no loop.
        Assert.Equal((2, 1L, 3, 0, 2, 0), (stats.OptimalRolls, stats.OptimalSequences, stats.Positions, stats.DeadEnds, stats.ForcedSteps, stats.Loops));
        Assert.True(stats.Random!.IsExact);
        // Let S be the cost from the start and L the cost from lying. S = 1 + L and L = 1 + S/2,
        // so S = 4, which is twice the optimum of 2.
        Assert.Equal(4, stats.Random.Rolls, precision: 9);
        Assert.Equal(2, stats.RandomRatio!.Value, precision: 9);
        Assert.Equal(1, stats.GreedyWinRate);
    }

    [Fact]
    public void A_ring_has_one_loop_two_optimal_ways_and_a_choice_only_at_the_start()
    {
        var stats = LevelMeasurer.Measure(Sketch.Layout("block 1 at 0,0", Ring));

        // The two best ways part at the first roll, and from then on one roll is best at each
        // step, so 7 of the 8 steps are forced. The loop count follows from 20 edges - 20
        // positions + 1 = 1.
        Assert.Equal((8, 2L, 20, 0, 7, 1), (stats.OptimalRolls, stats.OptimalSequences, stats.Positions, stats.DeadEnds, stats.ForcedSteps, stats.Loops));

        // Every step but the start and the middle of each side, where a roll leads off the ring to a position that hangs on it.
        Assert.Equal(5, stats.ChoicelessSteps);
    }

    [Fact]
    public void Past_the_exact_limit_the_random_player_is_sampled_close_to_the_exact_cost()
    {
        var graph = PositionGraph.Explore(new Puzzle(Sketch.Layout("block 1 at 0,0", Ring)));
        var exact = RandomPlayer.ExpectedRolls(graph)!;
        // The graph has 20 positions, so a limit of 1 forces sampling on a level that can also be
        // solved exactly. The fixed seed keeps the sampled figure the same from run to run.
        var sampled = RandomPlayer.ExpectedRolls(graph, seed: 3, exactLimit: 1)!;

        Assert.True(exact.IsExact);
        Assert.False(sampled.IsExact);
        // Sampling gives an estimate, so it is held to within 20 percent of the exact cost rather
        // than to equality.
        Assert.InRange(sampled.Rolls, exact.Rolls * 0.8, exact.Rolls * 1.2);
    }

    [Fact]
    public void Dead_ends_are_counted_and_the_random_player_restarts_from_them()
    {
        // Rolling left from the start reaches a disappearing tile's far side: once it has vanished, the goal is lost.
        var stats = LevelMeasurer.Measure(Sketch.Layout("block 1 at 3,0", "# # D # # # G1"));

        // The best way goes right: lying on 4-5, then standing on 6. Two rolls left instead cross
        // the tile at x 2 and stand the block on 0, cut off from the goal.
        Assert.Equal(2, stats.OptimalRolls);
        Assert.True(stats.DeadEnds > 0);
        // The cost is above 2 because a random player may go the wrong way, and finite because a
        // dead end leads to a restart instead of an endless walk.
        Assert.True(stats.Random!.Rolls is > 2 and < double.PositiveInfinity);
        Assert.Equal(stats.DeadShare, (double)stats.DeadEnds / stats.Positions);
    }

    /// <summary>
    /// A mechanic is judged by solving without it. In the last case three cubes lie on 1-3 and
    /// stand on the goal at 4, while two cubes would stand on 3. In the two-block case either block
    /// needs two rolls, so taking one away changes nothing.
    /// </summary>
    [Theory]
    [InlineData("switch", "block 1 at 0,0\ntargets 1,0 -> 3,0", new[] { "# # # . # # #", "# T # O # # G1" }, "necessary", true, Label = "a switch closes the only bridge over the gap")]
    [InlineData("switch", "block 1 at 0,0", new[] { "# # # G1 . T5 O5" }, "none", false, Label = "a switch and bridge the block never reaches")]
    [InlineData("two-blocks", "block 1 at 0,0\nblock 1 at 0,1", new[] { "# # # G1", "# # # G1" }, "none", false, Label = "two blocks on copies of one corridor")]
    [InlineData("three-cubes", "block 1 at 0,0 cubes 3", new[] { "# # # # G1" }, "necessary", true, Label = "a two-cube block stands up one cell short of the goal")]
    public void A_mechanic_is_necessary_only_when_the_level_needs_it(string lesson, string header, string[] rows, string effect, bool necessary)
    {
        var stats = LevelMeasurer.Measure(Sketch.Layout($"{header}\nlesson {lesson}", rows));

        // The effects hold an entry per mechanic, and the lesson's must occur exactly once;
        // Assert.Single fails on none as well as on two.
        var taught = Assert.Single(stats.Effects, e => e.Mechanic == stats.Lesson);
        Assert.Equal(effect, taught.Describe());
        Assert.Equal(necessary, stats.LessonIsNecessary);
    }

    /// <summary>
    /// The plain count is the optimum without the mechanic, and null means unsolvable. The
    /// difference is plain less rolls: 10 - 8 saves 2 and 6 - 8 costs 2. A change of two in either
    /// direction counts as necessary, a change of one does not.
    /// </summary>
    [Theory]
    [InlineData(3, null, "necessary", true)]
    [InlineData(8, 8, "none", false)]
    [InlineData(8, 9, "saves 1", false)]
    [InlineData(8, 10, "saves 2", true)]
    [InlineData(8, 7, "costs 1", false)]
    [InlineData(8, 6, "costs 2", true)]
    public void A_mechanic_that_moves_the_optimum_by_one_roll_is_not_necessary(int rolls, int? plain, string described, bool necessary)
    {
        var effect = new MechanicEffect(Mechanics.SeesawSwitch, rolls, plain);
        Assert.Equal((described, necessary), (effect.Describe(), effect.IsNecessary));
    }

    [Fact]
    public void The_lesson_comes_from_the_level_or_its_name_family()
    {
        Assert.Equal(Mechanics.SeesawSwitch, Lessons.Of(Sketch.Layout("block 1 at 0,0") with { Name = "Seesaw07" }));
        Assert.Equal(Mechanics.Disappearing, Lessons.Of(Sketch.Layout("block 1 at 0,0") with { Name = "Level5" }));
        // A lesson line in the sketch wins over the name: Bridge01 belongs to a family, yet
        // rolling gives None.
        Assert.Equal(Mechanics.None, Lessons.Of(Sketch.Layout("block 1 at 0,0\nlesson rolling") with { Name = "Bridge01" }));
        Assert.Equal(Mechanics.TwoBlocks | Mechanics.ThreeCubes, Lessons.Of(Sketch.Layout("block 1 at 0,0\nlesson two-blocks,three-cubes")));
        // An unknown lesson word throws instead of falling back to the name or to None.
        Assert.Throws<LevelToolException>(() => Lessons.Of(Sketch.Layout("block 1 at 0,0\nlesson ladders")));
    }

    [Fact]
    public void Stats_as_csv_writes_the_header_and_one_row_a_level()
    {
        using var content = ToolContent.Copy();
        content.Write("Levels/Ring.json", LevelDocumentWriter.Write(Sketch.Layout("block 1 at 0,0", Ring) with { Name = "Ring" }));
        var output = new StringWriter();

        var code = ToolCommandLine.Run(["--content", content.Root, "stats", "Ring", "--csv"], output, TextWriter.Null, content.Root);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(ExitCodes.Success, code);
        Assert.Equal("level,opt_rolls,opt_solutions,positions,dead_share,forced_steps,loops,random_ratio,greedy_win,lesson,lesson_necessary", lines[0]);
        Assert.Equal(2, lines.Length);
        // These are the ring's figures as measured above: 8 rolls, 2 best ways, 20 positions, no
        // dead share, 7 forced steps and 1 loop.
        Assert.StartsWith("Ring,8,2,20,0,7,1,", lines[1], StringComparison.Ordinal);
        // Ring teaches no lesson, so that column stays empty, and a level without a lesson reports
        // true for necessary.
        Assert.EndsWith(",,true", lines[1], StringComparison.Ordinal);
    }

    /// <summary>
    /// The file is Ring.json throughout; only the name inside the document changes, and the row
    /// shows that inner name. When no document can be read, the name as asked stands there,
    /// followed by empty columns.
    /// </summary>
    [Theory]
    [InlineData("Ring", "Ring", "Ring,8,", Label = "a plain name as it is")]
    [InlineData("Ring, \"big\"", "Ring", "\"Ring, \"\"big\"\"\",8,", Label = "a comma and quotes: quoted, quotes doubled")]
    [InlineData("Ring\nTwo", "Ring", "\"Ring\nTwo\",8,", Label = "a line break: quoted")]
    [InlineData("Ring", "No,such", "\"No,such\",,,,,,,,,,", Label = "a level that cannot be read: the name as given, quoted")]
    public void Stats_as_csv_quotes_a_level_name_that_would_break_the_row(string name, string asked, string expected)
    {
        using var content = ToolContent.Copy();
        content.Write("Levels/Ring.json", LevelDocumentWriter.Write(Sketch.Layout("block 1 at 0,0", Ring) with { Name = name }));
        var output = new StringWriter();

        ToolCommandLine.Run(["--content", content.Root, "stats", asked, "--csv"], output, TextWriter.Null, content.Root);

        // Compares the raw output from its start, as splitting it into lines would cut the quoted
        // name that holds a line break.
        Assert.StartsWith(StatsCommand.CsvHeader + "\n" + expected, output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Chart_draws_the_named_tables_to_a_png_and_needs_a_file_to_draw_to()
    {
        using var content = ToolContent.Copy();
        content.WriteTable("Short", "Level1", "Level2", "Meadow01");
        var path = Path.Combine(content.Root, "curves.png");

        var code = ToolCommandLine.Run(["--content", content.Root, "chart", "--out", path, "Short"], TextWriter.Null, TextWriter.Null, content.Root);
        var withoutFile = ToolCommandLine.Run(["--content", content.Root, "chart", "Short"], TextWriter.Null, TextWriter.Null, content.Root);

        Assert.Equal((ExitCodes.Success, ExitCodes.Usage), (code, withoutFile));
        // Checks just the first four bytes of the PNG signature, enough to show that an image was
        // written but not what it draws.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(path)[..4]);
    }

    /// <summary>
    /// The level names come as one string parted by spaces and are split for the table. The second
    /// case leaves a table with no level to plot.
    /// </summary>
    [Theory]
    [InlineData("Level1 Strip Level2", Label = "between two levels that clear")]
    [InlineData("Strip", Label = "alone in its table")]
    public void Chart_leaves_an_unsolvable_level_out_of_the_curve_names_it_and_fails(string levels)
    {
        // A two-cube block stands only every third cell of a strip, and the goal is four cells on.
        using var content = ToolContent.Copy();
        content.Write("Levels/Strip.json", LevelDocumentWriter.Write(Sketch.Layout("block 1 at 0,0", "# # # # G1") with { Name = "Strip" }));
        content.WriteTable("Short", levels.Split(' '));
        var path = Path.Combine(content.Root, "curves.png");
        var output = new StringWriter();

        var code = ToolCommandLine.Run(["--content", content.Root, "chart", "--out", path, "Short"], output, TextWriter.Null, content.Root);

        Assert.Equal(ExitCodes.Problems, code);
        Assert.Equal($"Strip: unsolvable; left out of the curve\n{path}: 1 table(s)\n", output.ToString());
        // The chart is still drawn despite the failing exit code, even when the curve has no
        // points left.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(path)[..4]);
    }
}
