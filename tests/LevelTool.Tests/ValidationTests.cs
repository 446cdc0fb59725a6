/*
 * Runs TableValidator over shipped and deliberately broken content and checks which problems it
 * reports, against which file and whether as a warning. The shipped tables are read in place; the
 * other tests work in a temporary ToolContent copy, where they write a level or alter a table
 * before validating it. A level is only examined through a table that lists it, so each of these
 * tests writes its own table with WriteTable first. Problems are matched by file name and part of
 * the message.
 */
using Tipblock.LevelTool.Documents;
using Tipblock.LevelTool.Validation;
using Xunit;

namespace Tipblock.LevelTool.Tests;

public sealed class ValidationTests
{
    /// <summary>
    /// The last block marker has id 2, and that is the id the goals are compared with, so a goal of
    /// id 1 suits neither block.
    /// </summary>
    private const string TwoBlocksOnGoalsOfTheFirst = "block 1 at 0,0\nblock 2 at 0,1";

    /// <summary>Every table the content folder holds now.</summary>
    public static TheoryData<string> ShippedTables() =>
        [.. Directory.EnumerateFiles(Path.Combine(ToolContent.RepositoryRoot, "LevelTables"), "*.json").Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(ShippedTables))]
    public void Every_shipped_table_and_its_levels_load_and_start_clean(string table)
    {
        using var content = ToolContent.Repository();
        // Warnings are let through: shipped levels may draw advice, but no errors.
        var problems = new TableValidator(content.Workspace).Validate(table).Where(p => !p.IsWarning);
        Assert.Empty(problems);
    }

    /// <summary>
    /// In both rows the block reaches the goal at 3 in 2 rolls, and the hole at 4 keeps it from the
    /// switch and bridge beyond. Turning those into plain tiles therefore changes nothing, which is
    /// what makes the lesson unnecessary. The first case has no lesson line and must still be held
    /// to teach switch.
    /// </summary>
    [Theory]
    [InlineData("Bridge90", "", new[] { "# # # G1 . T5 O5" }, "the level teaches switch, but with switch made plain its optimum of 2 rolls is unchanged")]
    [InlineData("Plain90", "lesson seesaw\n", new[] { "# # # G1 . S3 O3" }, "the level teaches seesaw, but with seesaw made plain its optimum of 2 rolls is unchanged")]
    public void A_lesson_whose_mechanic_is_not_necessary_fails(string level, string header, string[] rows, string expected)
    {
        using var content = ToolContent.Copy();
        // The header brings its own line break, so an empty one leaves no blank line.
        // Sketch.Layout names its layout Test, hence the new name to match the file.
        content.Write($"Levels/{level}.json", LevelDocumentWriter.Write(Sketch.Layout(header + "block 1 at 0,0", rows) with { Name = level }));
        content.WriteTable("Lessons", level);

        // Only messages about teaching are counted, so other remarks on these tiny levels do not
        // break the test.
        var problem = Assert.Single(new TableValidator(content.Workspace).Validate("Lessons"), p => p.Message.Contains("teaches", StringComparison.Ordinal));
        Assert.False(problem.IsWarning);
        Assert.Equal($"Levels/{level}.json", problem.FileName);
        Assert.StartsWith(expected, problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_necessary_lesson_passes_and_a_long_corridor_is_only_warned_about()
    {
        using var content = ToolContent.Copy();
        // The goal lies at x 24 and two rolls carry the block 3 cells, from standing to standing,
        // so the way takes 24 / 3 * 2 = 16 rolls. On a strip one cell wide it can only go on or
        // back, so no loop exists.
        var corridor = string.Join(' ', Enumerable.Repeat("#", 24)) + " G1";
        content.Write("Levels/Bridge91.json", LevelDocumentWriter.Write(Sketch.Layout("block 1 at 0,0\ntargets 1,0 -> 3,0", "# # # . # # #", "# T # O # # G1") with { Name = "Bridge91" }));
        content.Write("Levels/Long.json", LevelDocumentWriter.Write(Sketch.Layout("block 1 at 0,0", corridor) with { Name = "Long" }));
        content.WriteTable("Lessons", "Bridge91", "Long");

        // The single problem belongs to Long, so this also proves that Bridge91 draws neither an
        // error nor a warning: its hole at (3,1) leaves the bridge as the only crossing, and the
        // switch has to close it.
        var problem = Assert.Single(new TableValidator(content.Workspace).Validate("Lessons"));
        Assert.True(problem.IsWarning);
        Assert.Equal("Levels/Long.json: warning: the level takes 16 rolls but its positions have no loop, so the way through offers no choice", problem.ToString());
    }

    /// <summary>
    /// Each case breaks one rule the sketch parser lets pass, so the level can be written and only
    /// the validator objects. In the B1 T1 B row the switch carries id 1 and also lists (2,0), a
    /// bridge without that id, and the listed target is the one reported as not driven. The hint
    /// case has indices 0 and 2, which leaves out 1.
    /// </summary>
    [Theory]
    [InlineData(TwoBlocksOnGoalsOfTheFirst, new[] { "# # # G1", "# # # G1" },
        "the goal at (3,0) has id 1, but the game compares every block as id 2", Label = "a goal whose id is not the last block marker's")]
    [InlineData(TwoBlocksOnGoalsOfTheFirst, new[] { "# # # G1", "# # # #" }, "no goal has id 2", Label = "no goal of the shared id")]
    [InlineData("block 1 at 0,0\ntargets 1,0 -> 2,0", new[] { "# T #" },
        "the switch at (1,0) targets the Normal tile at (2,0)", Label = "a switch that targets a normal tile")]
    [InlineData("block 1 at 0,0\ntargets 1,0 -> 2,0", new[] { "B1 T1 B" },
        "the switch at (1,0) will not drive its target (2,0)", Label = "a switch whose targets the game will not read")]
    [InlineData("block 1 at 0,0", new[] { "# S3 G1" }, "the switch at (1,0) drives nothing", Label = "a switch that drives nothing")]
    [InlineData("", new[] { "# G1" }, "the level has no block marker", Label = "a level without blocks")]
    [InlineData("block 1 at 0,0", new[] { "# B4 # G1" }, "the bridge at (1,0) has id 4, but no switch has that id or lists it", Label = "a bridge of an id no switch has")]
    [InlineData("block 1 at 0,0\nhint 0 at 1,0 2,0\nhint 2 at 3,0 3,0", new[] { "# # # G1" }, "the hint indices are 0, 2", Label = "hint indices with a gap")]
    [InlineData("camera rotation 45,30,0\nblock 1 at 0,0", new[] { "# # # G1" }, "the camera controller is turned (45, 30, 0), but the game keeps the main camera's view (45, 45, 0)", Label = "a camera turned away from the main camera's view")]
    [InlineData("block 1 at 0,0 cubes 3\nhint 0 at 1,0 2,0", new[] { "# # # # G1" }, "hint 0 has 2 cubes, but the first block", Label = "a two-cube hint for a three-cube block")]
    public void A_broken_level_is_reported_against_its_file(string header, string[] rows, string expected)
    {
        using var content = ToolContent.Copy();
        content.Write("Levels/Broken.json", LevelDocumentWriter.Write(Sketch.Layout(header, rows)));

        // One fault may bring others with it, as the row '# T #' also has no goal, so the expected
        // problem need only be among those reported.
        Assert.Contains(ValidateBroken(content), p => p.FileName == "Levels/Broken.json" && p.Message.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// These faults are made in the written JSON, since a layout has whole cells and cannot express
    /// a marker at x 1.5 or a reference to a missing tile. The snippets must match the writer's
    /// spelling and spacing exactly; Tile 2,0 is the bridge that the switch at (1,0) targets.
    /// </summary>
    [Theory]
    [InlineData("\"position\": [1, 0, 0]", "\"position\": [1.5, 0, 0]", "marker 'Tile 1,0' at (1.5, 0, 0) is not on a whole cell", Label = "a marker between cells")]
    [InlineData("\"position\": [1, 0, 0]", "\"position\": [1, 2, 0]", "is not on a whole cell of the board plane", Label = "a marker above the board")]
    [InlineData("{ \"ref\": \"Tile 2,0\" }", "{ \"ref\": \"Player\" }", "lists 'Player', which is not a tile marker", Label = "a switch target that is no tile marker")]
    [InlineData("{ \"ref\": \"Tile 2,0\" }", "{ \"ref\": \"Tile 9,9\" }", "Tile 9,9", Label = "a target that does not resolve")]
    [InlineData("\"name\": \"Block 1\",", "\"name\": \"Block 1\", \"rotation\": [90, 0, 0],", "block marker 'Block 1' at (0,0) is tilted", Label = "a tilted block")]
    [InlineData("\"tileType\": \"Bridge\"", "\"tileType\": \"Bridge\", \"colour\": 3", "colour", Label = "an unknown field")]
    [InlineData("\"tileType\": \"Bridge\"", "\"id\": 0", "the tile marker at (2,0) has no tileType (Invalid)", Label = "a tile marker without its type")]
    [InlineData("\"children\": [", "\"children\": [[", "malformed JSON", Label = "malformed JSON")]
    [InlineData("\"position\": [2, 0.5, 0]", "\"position\": [2.5, 0.5, 0]", "a cube of hint 'Hint 0' ('Cube 1' at x 2.5, z 0) is not over a whole cell", Label = "a hint cube between cells")]
    public void A_level_document_fault_is_reported_against_its_file(string original, string broken, string expected)
    {
        using var content = ToolContent.Copy();
        var text = LevelDocumentWriter.Write(Sketch.Layout("block 1 at 0,0\ntargets 1,0 -> 2,0\nhint 0 at 1,0 2,0", "# T B # G1"));
        // Replace leaves the text as it is when it finds nothing, so without this check a change
        // in the writer's format would put an unbroken level to the test.
        Assert.Contains(original, text, StringComparison.Ordinal);
        content.Write("Levels/Broken.json", text.Replace(original, broken, StringComparison.Ordinal));

        Assert.Contains(ValidateBroken(content), p => p.FileName == "Levels/Broken.json" && p.Message.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void What_the_game_logs_while_starting_a_level_is_reported_and_a_missing_level_is_named()
    {
        using var content = ToolContent.Copy();
        content.WriteTable("Broken", "Level3", "Nowhere");
        var table = Path.Combine(content.Root, "LevelTables", "Broken.json");
        // The fault is put in the table's Bridge entry, but it only shows when Level3 is started,
        // so the game's log line is expected against the level's file and not the table's. Nowhere
        // has no document at all and is reported under the path it would have.
        File.WriteAllText(table, File.ReadAllText(table).Replace("\"type\": \"Bridge\"", "\"type\": \"Invalid\"", StringComparison.Ordinal));

        var problems = new TableValidator(content.Workspace).Validate("Broken");

        Assert.Contains(problems, p => p.FileName == "Levels/Level3.json" && p.Message.Contains("TilePrefabが見つかりませんでした。", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.FileName == "Levels/Nowhere.json" && p.Message.Contains("not found", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first two cases name templates that exist but lack the needed component on their root;
    /// the third names one that does not exist. The level listed is a shipped one left unchanged,
    /// so the fault lies in the table alone.
    /// </summary>
    [Theory]
    [InlineData("\"levelComplete\": \"Templates/UI/LevelCleared\"", "\"levelComplete\": \"Templates/UI/LevelNameText\"", "the table's levelComplete template 'Templates/UI/LevelNameText' has no LevelComplete on its root", Label = "a result screen that is no result screen")]
    [InlineData("\"resetButton\": \"Templates/UI/ResetButton\"", "\"resetButton\": \"Templates/Tiles/Normal\"", "has no Button on its root", Label = "a reset button that is no button")]
    [InlineData("\"playerPrefab\": \"Templates/Player\"", "\"playerPrefab\": \"Templates/Nobody\"", "Templates/Nobody", Label = "a player template that does not resolve")]
    public void A_table_template_the_game_cannot_use_is_reported_against_the_table(string original, string broken, string expected)
    {
        using var content = ToolContent.Copy();
        content.WriteTable("Broken", "Level1");
        var table = Path.Combine(content.Root, "LevelTables", "Broken.json");
        var text = File.ReadAllText(table);
        Assert.Contains(original, text, StringComparison.Ordinal);
        File.WriteAllText(table, text.Replace(original, broken, StringComparison.Ordinal));

        Assert.Contains(new TableValidator(content.Workspace).Validate("Broken"), p => p.FileName == "LevelTables/Broken.json" && p.Message.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Writes a table that plays only the level Broken, so the caller must have put
    /// Levels/Broken.json in place first. The content has to be a copy, because the table is
    /// written into its root folder.
    /// </summary>
    private static IReadOnlyList<ValidationProblem> ValidateBroken(ToolContent content)
    {
        content.WriteTable("Broken", "Broken");
        return new TableValidator(content.Workspace).Validate("Broken");
    }
}
