/*
 * Drives the tool's commands in process and checks their exit codes, output and error text. Run
 * puts the content folder in front of the arguments, hands ToolCommandLine.Run two string writers
 * and returns what they collected. Tests that write levels, tables or sketches do so under a
 * ToolContent.Copy() that is disposed at the end, while the help test and the shipped-table test
 * use the repository root. Several tests chain commands over one folder, so a later command sees
 * what an earlier one wrote.
 */
using Tipblock.LevelTool.Commands;
using Xunit;

namespace Tipblock.LevelTool.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each entry must occur in the help text exactly, case and spacing included, so a change to a
    /// command's usage line has to be made here too.
    /// </summary>
    private static readonly string[] CommandUsages = ["import SKETCH", "show LEVEL", "validate [TABLE]", "solve LEVEL", "hints LEVEL", "best [TABLE|LEVEL ...]", "generate --rolls", "stats [TABLE|LEVEL] [--csv]", "chart --out FILE.png"];

    /// <summary>
    /// Five tiles in a row from x 0 to x 4, with the goal at 4 and the block at 0. The block lies
    /// on 1-2 and stands on 3; the next roll would need a tile at 5, so it never stands on 4. The
    /// hints test also compares this text with the file afterwards, so it doubles as the expected
    /// content.
    /// </summary>
    private const string StripLevel = """
        {
          "name": "Strip",
          "components": [
            {
              "type": "Level",
              "rollCountToShowHint": 10,
              "rollCountWhenFall": 1
            }
          ],
          "children": [
            {
              "name": "CameraController",
              "rotation": [45, 45, 0],
              "components": [
                {
                  "type": "CameraController",
                  "distance": 30,
                  "padding": 1.5
                }
              ]
            },
            {
              "name": "Tile 0,0",
              "position": [0, 0, 0],
              "components": [
                {
                  "type": "TileSpawn",
                  "tileType": "Normal"
                }
              ]
            },
            {
              "name": "Tile 1,0",
              "position": [1, 0, 0],
              "components": [
                {
                  "type": "TileSpawn",
                  "tileType": "Normal"
                }
              ]
            },
            {
              "name": "Tile 2,0",
              "position": [2, 0, 0],
              "components": [
                {
                  "type": "TileSpawn",
                  "tileType": "Normal"
                }
              ]
            },
            {
              "name": "Tile 3,0",
              "position": [3, 0, 0],
              "components": [
                {
                  "type": "TileSpawn",
                  "tileType": "Normal"
                }
              ]
            },
            {
              "name": "Tile 4,0",
              "position": [4, 0, 0],
              "components": [
                {
                  "type": "TileSpawn",
                  "tileType": "Goal",
                  "id": 1
                }
              ]
            },
            {
              "name": "Block 1",
              "position": [0, 0, 0],
              "components": [
                {
                  "type": "BlockSpawn",
                  "id": 1
                }
              ]
            },
            {
              "name": "Player",
              "components": [
                {
                  "type": "PlayerSpawn"
                }
              ]
            }
          ]
        }
        """;

    [Fact]
    public void Help_lists_every_command_and_an_unknown_command_is_a_usage_error()
    {
        var (helpCode, help, _) = Run(ToolContent.RepositoryRoot, "--help");
        Assert.Equal(ExitCodes.Success, helpCode);
        Assert.All(CommandUsages, c => Assert.Contains(c, help, StringComparison.Ordinal));
        Assert.Contains("Up rolls along board +x, Right along -z, Down along -x, Left along +z", help, StringComparison.Ordinal);

        // A usage error goes to the error writer alone, which is why the output must be empty.
        var (code, output, errors) = Run(ToolContent.RepositoryRoot, "frobnicate", "Level1");
        Assert.Equal(ExitCodes.Usage, code);
        Assert.Empty(output);
        Assert.StartsWith("leveltool: unknown command 'frobnicate'", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_content_folder_given_that_does_not_exist_is_named_in_the_error()
    {
        // The folder is never created; its name just has to be one that does not exist under the
        // temporary path.
        var missing = Path.Combine(Path.GetTempPath(), "leveltool-no-such-content");

        var (code, output, errors) = Run(missing, "validate");

        Assert.Equal(ExitCodes.Problems, code);
        Assert.Empty(output);
        Assert.Equal($"leveltool: the content folder {missing} given with --content does not exist\n", errors);
    }

    /// <summary>
    /// Follows one level through import, show and solve. The import must come first, because the
    /// other two read the document it writes.
    /// </summary>
    [Fact]
    public void Import_writes_the_level_document_and_show_prints_the_sketch_back()
    {
        using var content = ToolContent.Copy();
        var sketch = Path.Combine(content.Root, "Corridor.sketch");
        // This is already in the form that show prints, which is what lets the text be compared
        // whole. The header lines stand in the printer's order, and the single-character tiles are
        // padded to the width of G1. Change the spacing or leave out a header line and the round
        // trip no longer matches.
        const string Text = "name Corridor\nrollCountToShowHint 10\nrollCountWhenFall 1\ncamera rotation 45,45,0 distance 30 padding 1.5\nblock 1 at 0,0\nboard 0,0\n#  #  #  G1\n";
        File.WriteAllText(sketch, Text);

        var (importCode, imported, _) = Run(content.Root, "import", sketch);
        var (showCode, shown, _) = Run(content.Root, "show", "Corridor");
        // Solve is given the document's path here while show was given the bare name, so both ways
        // of naming a level are covered.
        var (solveCode, solved, _) = Run(content.Root, "solve", Path.Combine(content.Root, "Levels", "Corridor.json"));

        Assert.Equal((ExitCodes.Success, ExitCodes.Success, ExitCodes.Success), (importCode, showCode, solveCode));
        Assert.Contains("Corridor.json", imported, StringComparison.Ordinal);
        Assert.Equal(Text, shown);
        // Up rolls along +x: the block goes from 0 to lying on 1-2, then stands on the goal at 3,
        // which makes two rolls.
        Assert.Equal("Corridor: 2 rolls: Up Up\n", solved);
    }

    [Fact]
    public void Import_of_a_document_that_does_not_load_leaves_the_level_of_that_name_as_it_was()
    {
        // Without the hint material the new document's hint cubes do not build, so it cannot load.
        using var content = ToolContent.Copy();
        File.Delete(Path.Combine(content.Root, "Materials", "Hint.json"));
        var sketch = Path.Combine(content.Root, "Level1.sketch");
        // The sketch takes the name of a level that exists already, so a failed import would show
        // as a changed Level1.json. Its hint line is what calls for the deleted material.
        File.WriteAllText(sketch, "name Level1\nblock 1 at 0,0\nhint 0 at 1,0 2,0\nboard 0,0\n#  #  #  G1\n");
        var existing = File.ReadAllText(Path.Combine(content.Root, "Levels", "Level1.json"));

        var (code, output, errors) = Run(content.Root, "import", sketch);

        Assert.Equal(ExitCodes.Problems, code);
        Assert.Empty(output);
        Assert.Contains("Level1.json: ", errors, StringComparison.Ordinal);
        Assert.Equal(existing, File.ReadAllText(Path.Combine(content.Root, "Levels", "Level1.json")));
        // The level's text being unchanged is not enough: a failed import must not leave a
        // temporary file beside it either.
        Assert.Empty(Directory.EnumerateFiles(Path.Combine(content.Root, "Levels"), "*.tmp"));
    }

    [Fact]
    public void Solve_answers_each_level_and_fails_when_one_cannot_be_cleared()
    {
        // A one-wide strip with the goal four cells on: a two-cube block stands only every third cell.
        using var content = ToolContent.Copy();
        content.Write("Levels/Strip.json", StripLevel);

        // The three names cover a level that clears, one that cannot be cleared and one that has
        // no document. The answers come in the order asked, and a failure does not stop the levels
        // after it, though the exit code reports it.
        var (code, output, _) = Run(content.Root, "solve", "Level2", "Strip", "Nowhere");

        Assert.Equal(ExitCodes.Problems, code);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("Level2: 4 rolls: Left Up Up Left", lines[0]);
        Assert.Equal("Strip: unsolvable", lines[1]);
        Assert.StartsWith("Levels/Nowhere.json: ", lines[2], StringComparison.Ordinal);
    }

    /// <summary>
    /// Expected hints are written as placements parted by '|', each a list of x,z cells with one
    /// per cube. The last sketch row is z 0, so in the third case the first block runs along the
    /// lower row and is home at x 3 after two rolls, while the second has to reach x 6, two rolls
    /// further.
    /// </summary>
    [Theory]
    [InlineData("block 1 at 0,0", new[] { "# # # G1" }, "1,0 2,0|3,0 3,0", Label = "a corridor: lying, then upright on the goal")]
    [InlineData("block 1 at 0,0 cubes 3", new[] { "# # # # G1" }, "1,0 2,0 3,0|4,0 4,0 4,0", Label = "a three-cube block lies three cells long and stands three cubes high")]
    [InlineData("block 1 at 0,0\nblock 1 at 0,1", new[] { "# # # # # # G1", "# # # G1" }, "1,0 2,0|3,0 3,0", Label = "the hints end where the first block is home, though the second rolls on")]
    public void Hints_follow_the_first_block_along_an_optimal_solution_and_replace_the_old_ones(string header, string[] rows, string expected)
    {
        using var content = ToolContent.Copy();
        // The old hints carry indices 0 and 5 and lie on the start cell, so a leftover hint or a
        // kept index would show up in the checks below.
        var old = Sketch.Layout(header + "\nrollCountToShowHint 3\nhint 0 at 0,0 0,0\nhint 5 at 0,0 0,0", rows);
        content.Write("Levels/Test.json", Documents.LevelDocumentWriter.Write(old));

        var (code, output, _) = Run(content.Root, "hints", "Test");

        Assert.Equal(ExitCodes.Success, code);
        Assert.StartsWith("Test: ", output, StringComparison.Ordinal);
        var written = Documents.LevelReader.Read(new Documents.ContentWorkspace(content.Root), "Test").RequireLayout();
        // Taking the hints from the written level makes them equal by construction, so this
        // compares the rest of the layout: nothing but the hints may change.
        Assert.Equal(old with { Hints = written.Hints }, written);
        Assert.Equal(3, written.RollCountToShowHint);
        // Indices must run from 0 without gaps; two hints get 0 and 1, whatever numbers the old
        // ones had.
        Assert.Equal(Enumerable.Range(0, written.Hints.Count), written.Hints.Select(h => h.Index));
        Assert.Equal(expected, string.Join('|', written.Hints.Select(h => string.Join(' ', h.Cubes.Select(c => $"{c.X},{c.Z}")))));
    }

    [Fact]
    public void Hints_of_an_unsolvable_level_are_refused_and_the_document_is_left_as_it_was()
    {
        using var content = ToolContent.Copy();
        content.Write("Levels/Strip.json", StripLevel);

        var (code, output, _) = Run(content.Root, "hints", "Strip");

        Assert.Equal(ExitCodes.Problems, code);
        Assert.Equal("Levels/Strip.json: unsolvable; no hints written\n", output);
        // Compares the raw text, so even rewriting the same level with other formatting would
        // fail.
        Assert.Equal(StripLevel, File.ReadAllText(Path.Combine(content.Root, "Levels", "Strip.json")));
    }

    [Fact]
    public void Every_level_that_a_shipped_table_names_can_be_cleared()
    {
        // Collects the level names from each table component that has a levelNames list, skipping
        // components without one. Distinct keeps a level shared by several tables from being
        // solved twice.
        var levels = Directory.EnumerateFiles(Path.Combine(ToolContent.RepositoryRoot, "LevelTables"), "*.json")
            .SelectMany(table => System.Text.Json.JsonDocument.Parse(File.ReadAllText(table)).RootElement
                .GetProperty("components").EnumerateArray()
                .Where(c => c.TryGetProperty("levelNames", out _))
                .SelectMany(c => c.GetProperty("levelNames").EnumerateArray().Select(n => n.GetString()!)))
            .Distinct()
            .ToArray();

        var (code, output, _) = Run(ToolContent.RepositoryRoot, ["solve", .. levels]);

        // Guards against a vacuous pass, should the tables yield no names at all.
        Assert.NotEmpty(levels);
        // The output serves as the failure message, so a failing run shows which level was at
        // fault.
        Assert.True(code == ExitCodes.Success, output);
        Assert.DoesNotContain("unsolvable", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Validate_prints_a_line_per_problem_naming_the_file_and_exits_non_zero()
    {
        using var content = ToolContent.Copy();
        content.Write("Levels/Broken.json", "{ \"name\": \"Broken\" }");
        // The table mixes a good level with the broken one, so the count of one problem also shows
        // that Level2 adds none.
        content.WriteTable("Broken", "Level2", "Broken");
        content.WriteTable("Clean", "Level1", "Level2", "Level3");

        var (code, output, _) = Run(content.Root, "validate", "Broken");
        // The broken level is still in the folder at this point. A clean result therefore shows
        // that naming a table limits the check to that table's levels.
        var (cleanCode, clean, _) = Run(content.Root, "validate", "Clean");

        Assert.Equal(ExitCodes.Problems, code);
        Assert.Equal(["Levels/Broken.json: the document's root has no Level component", "Broken: 1 problem(s)"], output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(ExitCodes.Success, cleanCode);
        Assert.Equal("Clean: clean\n", clean);
    }

    /// <summary>
    /// Neither kind can be read like a file: opening a FIFO waits for a writer that never comes,
    /// and /dev/zero has no end. The command has to look at the kind of file before reading, and
    /// for a link it reports the kind of the target.
    /// </summary>
    [Theory]
    [InlineData("a FIFO", "not a regular file (a FIFO)")]
    [InlineData("a link to /dev/zero", "not a regular file (a character device)")]
    public async Task Import_refuses_a_sketch_that_is_not_a_regular_file_at_once(string kind, string reason)
    {
        using var content = ToolContent.Copy();
        var sketch = Path.Combine(content.Root, "Odd.sketch");
        if (kind == "a FIFO")
        {
            // Waiting for mkfifo to exit makes sure the FIFO exists before the import looks for
            // it.
            System.Diagnostics.Process.Start("mkfifo", [sketch])!.WaitForExit();
        }
        else
        {
            File.CreateSymbolicLink(sketch, "/dev/zero");
        }

        // On a worker, so a stall fails the test instead of hanging the suite.
        var (code, _, errors) = await Task.Run(() => Run(content.Root, "import", sketch), TestContext.Current.CancellationToken).WaitAsync(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken);

        Assert.Equal(ExitCodes.Problems, code);
        Assert.Contains($"{sketch}: cannot read the sketch: {reason}", errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both writers are fresh for each call, so texts from successive runs in one test do not mix.
    /// Callers pass the command and its own arguments; --content is added here.
    /// </summary>
    private static (int Code, string Output, string Errors) Run(string contentRoot, params string[] args)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var code = ToolCommandLine.Run(["--content", contentRoot, .. args], output, errors, Environment.CurrentDirectory);
        return (code, output.ToString(), errors.ToString());
    }
}
