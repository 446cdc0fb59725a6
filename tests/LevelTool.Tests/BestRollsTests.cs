/*
 * Tests the bestRolls number in level documents from both sides: the best command solves a level
 * and writes it, and validate solves again and reports a number that differs. Tests that write
 * work on a copy of the content made for each test, laying down levels and tables and then running
 * the real command line on them. One test reads the repository's own content, to see that its
 * levels state a number.
 */
using Tipblock.LevelTool.Commands;
using Tipblock.LevelTool.Documents;
using Tipblock.LevelTool.Layout;
using Xunit;

namespace Tipblock.LevelTool.Tests;

/// <summary>The fewest rolls a level document states: written by <c>best</c>, held to the solver by <c>validate</c>.</summary>
public sealed class BestRollsTests : IDisposable
{
    // Two rolls: over on its side along the corridor, then up onto the goal.
    private static readonly LevelLayout Corridor = Sketch.Layout("block 1 at 0,0", "# # # G1") with { Name = "Corridor" };

    // Two blocks roll together: one move is one roll, however many blocks it turns.
    private static readonly LevelLayout Pair = Sketch.Layout("block 1 at 0,0\nblock 1 at 0,1", "# # # G1", "# # # G1") with { Name = "Pair" };

    private readonly ToolContent _content = ToolContent.Copy();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void Every_level_a_shipped_table_names_states_its_best()
    {
        using var content = ToolContent.Repository();
        var workspace = content.Workspace;
        // Tables may share levels, so each level is read once.
        var levels = workspace.TableNames().SelectMany(workspace.TableLevels).Distinct().ToList();

        var unstated = levels.Where(level => LevelReader.Read(workspace, level).RequireLayout().BestRolls <= 0).ToList();

        // An empty list of levels would satisfy the next check without testing anything.
        Assert.NotEmpty(levels);
        Assert.True(unstated.Count == 0, $"no bestRolls (run 'leveltool best'): {string.Join(", ", unstated)}");
    }

    [Fact]
    public void Best_writes_each_levels_fewest_rolls_of_a_table_and_leaves_the_rest_of_the_document_as_it_was()
    {
        WriteLevel(Corridor);
        WriteLevel(Pair);
        _content.WriteTable("Fixture", "Corridor", "Pair");

        var (code, output) = Run("best", "Fixture");

        Assert.Equal(ExitCodes.Success, code);
        Assert.Equal("Corridor: bestRolls 2\nPair: bestRolls 2\n", output);
        // Equality covers the whole layout, so this shows both that the number was written and
        // that nothing else in the level changed.
        Assert.Equal(Corridor with { BestRolls = 2 }, ReadLevel("Corridor"));
        Assert.Equal(Pair with { BestRolls = 2 }, ReadLevel("Pair"));
        Assert.Equal(ExitCodes.Success, Run("validate", "Fixture").Code);

        // Taken after the first run, when the document already states 2: a second run must report
        // it as unchanged and leave the text exactly as it is.
        var before = File.ReadAllText(LevelPath("Corridor"));
        Assert.Equal("Corridor: bestRolls 2 (unchanged)\n", Run("best", "Corridor").Output);
        Assert.Equal(before, File.ReadAllText(LevelPath("Corridor")));
    }

    [Fact]
    public void Best_refuses_an_unsolvable_level_and_writes_nothing_into_it()
    {
        // The gap between the block's cell and the goal leaves no sequence of rolls that clears
        // the level.
        var walled = Sketch.Layout("block 1 at 0,0", "# . . G1") with { Name = "Walled" };
        WriteLevel(walled);
        var before = File.ReadAllText(LevelPath("Walled"));

        var (code, output) = Run("best", "Walled");

        Assert.Equal(ExitCodes.Problems, code);
        Assert.Equal("Levels/Walled.json: unsolvable; bestRolls not written\n", output);
        Assert.Equal(before, File.ReadAllText(LevelPath("Walled")));
    }

    /// <summary>
    /// The solver finds 2 for Corridor, so the cases stand one above and one below it: validate
    /// asks for the exact number, not just a bound.
    /// </summary>
    [Theory]
    [InlineData(3, "Levels/Corridor.json: the level states bestRolls 3, but the fewest rolls that clear it are 2", Label = "a best the solver beats fails the check")]
    [InlineData(1, "Levels/Corridor.json: the level states bestRolls 1, but the fewest rolls that clear it are 2", Label = "a best below what the solver can do fails it too")]
    public void Validate_holds_the_stated_best_to_the_solver(int stated, string expected)
    {
        WriteLevel(Corridor with { BestRolls = stated });
        _content.WriteTable("Fixture", "Corridor");

        var (code, output) = Run("validate", "Fixture");

        // Other lines may be printed too, so it is enough that one begins with the expected text.
        Assert.Contains(output.Split('\n'), line => line.StartsWith(expected, StringComparison.Ordinal));
        Assert.Equal(ExitCodes.Problems, code);
    }

    /// <summary>
    /// The file is named after the layout, which is how the tables and commands in these tests
    /// refer to it.
    /// </summary>
    private void WriteLevel(LevelLayout layout) => _content.Write($"Levels/{layout.Name}.json", LevelDocumentWriter.Write(layout));

    private LevelLayout ReadLevel(string name) => LevelReader.Read(_content.Workspace, name).RequireLayout();

    private string LevelPath(string name) => Path.Combine(_content.Root, "Levels", name + ".json");

    private (int Code, string Output) Run(params string[] args)
    {
        using var output = new StringWriter();
        // Points each command at the copied content and discards the error stream. Tuple elements
        // are evaluated from left to right, so the output is read after the command has finished.
        return (ToolCommandLine.Run(["--content", _content.Root, .. args], output, TextWriter.Null, Environment.CurrentDirectory), output.ToString());
    }
}
