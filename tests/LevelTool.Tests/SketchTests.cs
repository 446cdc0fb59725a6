/*
 * Checks that a level survives the trip between sketch text, LevelLayout and level document, and
 * that mistakes are refused with a message that tells what is wrong. SketchParser and LevelReader
 * make layouts, SketchPrinter and LevelDocumentWriter turn them back into text. The round trips
 * chain these, so that a loss in one step shows as a difference at the end. The refusal tests
 * expect a LevelToolException and look for part of its message.
 */
using Tipblock.LevelTool.Documents;
using Tipblock.LevelTool.Layout;
using Tipblock.LevelTool.Sketches;
using Xunit;

namespace Tipblock.LevelTool.Tests;

public sealed class SketchTests
{
    /// <summary>
    /// Compared letter for letter with what the printer gives, so the line order, column padding
    /// and closing line break have to be the printer's own. The board starts at -1,0, which puts D
    /// at (-1,0), S1 at (1,0) and B3 at (2,1), cells that the targets lines name.
    /// </summary>
    private const string EveryFeature = """
        name Sampler
        rollCountToShowHint 6
        rollCountWhenFall 2
        lesson seesaw
        bestRolls 7
        camera rotation 45,30,0 distance 25 padding 2 offset 0,0,1.5
        block 1 at 0,0
        block 2 at 2,1 cubes 3
        targets 1,0 -> -1,0
        targets 3,0 -> 2,1 3,1
        hint 0 at 0,0 0,0
        hint 1 at 1,0 2,0
        board -1,0
        .  #2 G2 B3 O3 #
        D  R  S1 #  T1 G1

        """;

    public static TheoryData<string> ShippedLevels => ["Level1", "Level2", "Level3"];

    [Fact]
    public void A_sketch_imported_as_a_level_document_shows_as_the_same_sketch()
    {
        using var content = ToolContent.Copy();
        var path = Path.Combine(content.Root, "Levels", "Sampler.json");
        File.WriteAllText(path, LevelDocumentWriter.Write(SketchParser.Parse(EveryFeature, "sampler.sketch")));

        var reading = LevelReader.Read(content.Workspace, "Sampler");

        Assert.Empty(reading.Problems);
        // The literal takes its line breaks from the source file, which may be checked out with
        // CRLF, while the printed text is expected to have LF.
        Assert.Equal(EveryFeature.ReplaceLineEndings("\n"), SketchPrinter.Print(reading.RequireLayout()));
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_shipped_level_shown_as_a_sketch_reads_back_as_the_same_level(string level)
    {
        using var content = ToolContent.Repository();
        var shipped = LevelReader.Read(content.Workspace, level).RequireLayout();

        var sketched = SketchParser.Parse(SketchPrinter.Print(shipped), level);

        Assert.Equal(InSketchOrder(shipped), sketched);
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void The_document_writer_gives_a_shipped_level_back_in_its_own_shape(string level)
    {
        using var content = ToolContent.Repository();
        var layout = LevelReader.Read(content.Workspace, level).RequireLayout();

        var file = Path.Combine(content.Root, "Levels", level + ".json");
        Assert.Equal(File.ReadAllText(file).ReplaceLineEndings("\n"), LevelDocumentWriter.Write(layout));
    }

    [Theory]
    [InlineData(100, 100, null)]
    [InlineData(101, 1, "test.sketch:3: the row has 101 cells; a board has at most 100 columns")]
    [InlineData(1, 101, "test.sketch:2: the board has 101 rows; a board has at most 100")]
    [InlineData(1500, 1500, "test.sketch:2: the board has 1500 rows")]
    public void A_board_over_the_size_limit_is_refused_before_any_tile_is_made(int width, int depth, string? expected)
    {
        var row = string.Join(' ', Enumerable.Repeat("#", width));
        var sketch = "name A\nboard 0,0\n" + string.Concat(Enumerable.Repeat(row + "\n", depth));

        if (expected is null)
        {
            // Every cell is '#', so 100 by 100 must give 10,000 tiles: the limit itself is
            // allowed.
            Assert.Equal(width * depth, SketchParser.Parse(sketch, "test.sketch").Tiles.Count);
            return;
        }

        var error = Assert.Throws<LevelToolException>(() => SketchParser.Parse(sketch, "test.sketch"));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("name A\nboard 0,0\n# X\n", "test.sketch:3: 'X' at (1,0) is no tile", Label = "an unknown tile symbol")]
    [InlineData("name A\nblock 1 at 0;0\nboard 0,0\n#\n", "test.sketch:2: '0;0' is not a cell", Label = "a cell that is not two numbers")]
    [InlineData("name A\nblock 1 at 0,0 cubes 4\nboard 0,0\n#\n", "test.sketch:2: a block has 2 or 3 cubes, not 4", Label = "a block of four cubes")]
    [InlineData("name A\ntargets 0,0 -> 1,0\nboard 0,0\n# B\n", "test.sketch:2: targets names (0,0), where the board has no switch", Label = "targets of a tile that is no switch")]
    [InlineData("name A\ntargets 0,0 -> 5,0\nboard 0,0\nT B\n", "test.sketch:2: the switch at (0,0) targets (5,0), where the board has no tile", Label = "a target where there is no tile")]
    [InlineData("name A\ncolour red\nboard 0,0\n#\n", "test.sketch:2: cannot read 'colour red'", Label = "an unknown header line")]
    [InlineData("name A\ncamera zoom 2\nboard 0,0\n#\n", "test.sketch:2: unknown camera setting 'zoom'", Label = "an unknown camera setting")]
    [InlineData("name ../Main\nboard 0,0\n#\n", "test.sketch:1: '../Main' is not a level name", Label = "a name that leaves the level folder")]
    [InlineData("board 0,0\n#\n", "test.sketch:1: the sketch has no 'name' line", Label = "no name")]
    [InlineData("name A\n", "the sketch has no 'board X,Z' line", Label = "no board")]
    public void A_sketch_mistake_is_reported_with_the_file_and_line(string sketch, string expected)
    {
        var error = Assert.Throws<LevelToolException>(() => SketchParser.Parse(sketch, "test.sketch"));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(TileType.Normal, 0, "two tile markers stand on (0,0)", Label = "two markers on one cell")]
    [InlineData(TileType.Invalid, 0, "of type Invalid, which a sketch cannot draw", Label = "a tile type without a symbol")]
    [InlineData(TileType.Goal, -1, "has id -1", Label = "a negative id")]
    public void A_level_a_sketch_cannot_hold_is_refused_with_the_cell(TileType type, int id, string expected)
    {
        var layout = Sketch.Layout("block 1 at 0,0", "#");
        // The sketch already has a tile at (0,0), so all three cases put a second one on that
        // cell. The Invalid type and the id -1 must be reported in spite of the doubled cell.
        layout = layout with { Tiles = [.. layout.Tiles, new LayoutTile(new GridCell(0, 0), type, id, false, [])] };

        var error = Assert.Throws<LevelToolException>(() => SketchPrinter.Print(layout));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    // A sketch lists a level's tiles bottom row first, left to right; marker order is all it loses.
    private static LevelLayout InSketchOrder(LevelLayout layout) =>
        layout with { Tiles = [.. layout.Tiles.OrderBy(t => t.Cell.Z).ThenBy(t => t.Cell.X)] };
}
