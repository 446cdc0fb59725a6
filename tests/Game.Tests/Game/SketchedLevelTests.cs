/*
 * Runs the same small boards through the level tool's solver and through the real game, and checks
 * that the two agree. The Content fixture writes the levels and both tables once for the class.
 * Each test finds a level's index by its name, takes the rolls from the solver or from its inline
 * data, and hands them to SolutionPlay, which plays them on a new host.
 */
using Tipblock.LevelTool.Documents;
using Tipblock.LevelTool.Solving;
using Xunit;

namespace Tipblock.Game.Tests.Game;

/// <summary>
/// Small levels written from sketches, played with the keys on the drag and the swipe tables: three-cube
/// blocks roll, lie three cells long, stand on their goal and fall where the level tool says they do; two
/// blocks come home one after the other; the tool's hints show and pass roll by roll.
/// </summary>
public sealed class SketchedLevelTests(SketchedLevelTests.Content content) : IClassFixture<SketchedLevelTests.Content>
{
    private const string Drag = SketchedContent.DragTable;
    private const string Swipe = SketchedContent.SwipeTable;
    private const string Three = "block 1 at 0,0 cubes 3";

    /// <summary>
    /// The rolls are solved from the same content folder the game loads, so a rule that differs
    /// between tool and game shows up as a level that ends early or is not cleared.
    /// </summary>
    [Theory]
    [InlineData(Drag, "ThreeStandsUp")]
    [InlineData(Drag, "ThreeRollsSideways")]
    [InlineData(Drag, "ThreeLiesOnASwitch")]
    [InlineData(Drag, "OneHomeFirst")]
    [InlineData(Drag, "LargeBoard")]
    [InlineData(Drag, "LargeBoardThree")]
    [InlineData(Swipe, "ThreeStandsUp")]
    [InlineData(Swipe, "ThreeRollsSideways")]
    [InlineData(Swipe, "ThreeLiesOnASwitch")]
    [InlineData(Swipe, "OneHomeFirst")]
    [InlineData(Swipe, "LargeBoard")]
    public void The_level_tools_solution_clears_the_level(string table, string levelName) =>
        SolutionPlay.AssertClears(table, content.IndexOf(levelName), levelName, content.SolutionOf(levelName), content.Root);

    [Theory]
    [InlineData(Drag, "ThreeOffTheEnd", "Right")]
    [InlineData(Drag, "ThreeOverAGap", "Right")]
    [InlineData(Drag, "ThreeClosesTheBridgeTooLate", "Right")]
    [InlineData(Swipe, "ThreeOffTheEnd", "Right")]
    [InlineData(Swipe, "ThreeOverAGap", "Right")]
    public void A_three_cube_block_falls_on_the_roll_the_level_tool_says_it_falls(string table, string levelName, string rolls)
    {
        var puzzle = new Puzzle(content.Layout(levelName));
        var directions = rolls.Split(' ');
        // Rolls all but the last direction, none of which may fall. With a single roll such as
        // "Right" nothing is left to aggregate, and the state is the puzzle's start.
        var before = directions[..^1].Aggregate(puzzle.Start, (state, roll) => puzzle.Roll(state, Enum.Parse<RollDirection>(roll))!);
        // Puzzle.Roll answers a fall with null, so this pins the tool's side before the game is
        // asked.
        Assert.Null(puzzle.Roll(before, Enum.Parse<RollDirection>(directions[^1])));

        // False is the level's cleared state, read after Play has waited for the level to end.
        Assert.False(SolutionPlay.Play(table, content.IndexOf(levelName), levelName, directions, content.Root, holdLastKey: true));
    }

    [Theory]
    [InlineData(Drag, "HintedTwo")]
    [InlineData(Drag, "HintedThree")]
    [InlineData(Swipe, "HintedTwo")]
    [InlineData(Swipe, "HintedThree")]
    public void Each_roll_of_the_solution_passes_the_hint_it_showed_and_shows_the_next(string table, string levelName)
    {
        var rolls = content.SolutionOf(levelName);
        // One hint per roll, or the count of rolls made could not serve as a hint index below.
        Assert.Equal(rolls.Count, content.Layout(levelName).Hints.Count);

        // After the first roll hint 0 is passed and hint 1 must be the only one showing. The
        // callback is not run after the last roll, when no hint is left.
        var cleared = SolutionPlay.Play(table, content.IndexOf(levelName), levelName, rolls, content.Root, afterRoll: (made, scene) =>
            Assert.Equal([made], scene.FindObjectsOfType<HintBlock>().Where(h => h.IsShowing).Select(h => h.HintIndex)));

        Assert.True(cleared);
    }

    /// <summary>
    /// A three-cube block starts upright on cell 0; rolling right lays it on cells 1 to 3, and the
    /// next roll stands it on cell 4. ThreeStandsUp therefore clears in two rolls, while
    /// ThreeOffTheEnd lacks cell 3 and ThreeOverAGap lacks cell 2 under the middle cube. In
    /// ThreeClosesTheBridgeTooLate the same roll lands on T1 in cell 1 and needs O1 in cell 3,
    /// which does not yet hold.
    /// </summary>
    public sealed class Content() : SketchedContent(
    [
        ("ThreeStandsUp", Three, ["# # # # G1"]),
        ("ThreeRollsSideways", Three, ["# # # # G1", "# # # # ."]),
        ("ThreeLiesOnASwitch", Three, ["# # T1 # O1 # # # G1"]),
        ("ThreeOffTheEnd", Three, ["# # # . G1"]),
        ("ThreeOverAGap", Three, ["# # . # G1"]),
        ("ThreeClosesTheBridgeTooLate", Three, ["# T1 # O1 # G1"]),
        ("OneHomeFirst", "block 1 at 0,0\nblock 1 at 0,1", ["# # # # # # G1", "# # # G1"]),
        ("LargeBoard", "block 1 at 0,0", ["# # # # # # # # # # # G1", "# # # # # # # # # # # #", "# # # # # # # # # # # #", "# # # # # # # # # # # #", "# # # # # # # # # # # #", "# # # # # # # # # # # #", "# # # # # # # # # # # #", "# # # # # # # # # # # #", "# # # # # # # # # # # #", "# # # # # # # # # # # #", "# # # # # # # # # # # #"]),
        ("LargeBoardThree", Three, ["# # # # # # # # # # # G1", "# # # # # # # # # # # #", "# # # # # # # # # # # #", "# # # # # # # # # # # #", "# # # # # # # # # # # #", "# # # # # # # # # # # #", "# # # # # # # # # # # #", "# # # # # # # # # # # #", "# # # # # # # # # # # #", "# # # # # # # # # # # #", "# # # # # # # # # # # #"]),
        ("HintedTwo", "rollCountToShowHint 0\nblock 1 at 0,0", ["# # # G1", "# # # #", "# # # #"]),
        ("HintedThree", $"rollCountToShowHint 0\n{Three}", ["# # # # G1", "# # # # .", "# # # # #"]),
    ]);
}
