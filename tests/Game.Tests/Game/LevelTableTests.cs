/*
 * Checks how a level table wraps indexes, picks tile templates, loads from content and reports
 * content it cannot use. The index and template tests build their data in code and need no engine.
 * The shipped tables are loaded through a real host, while the failure tests write bad files into
 * a ContentCopy and start an engine over it. Failures are expected as null results with logged
 * errors, not as exceptions.
 */
using Tipblock.Engine;
using Xunit;

namespace Tipblock.Game.Tests.Game;

public sealed class LevelTableTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(49, 49)]
    [InlineData(50, 0)]
    [InlineData(99, 49)]
    [InlineData(-1, 49)]
    [InlineData(-50, 0)]
    [InlineData(-51, 49)]
    [InlineData(int.MaxValue, 47)]
    [InlineData(int.MinValue, 2)]
    public void Any_index_maps_onto_a_table_of_fifty_levels(int levelIndex, int expected)
    {
        // The result is a remainder that is never negative. C#'s % keeps the sign, so -51 % 50 is
        // -1 and needs 50 added to give 49; int.MinValue leaves -48, which becomes 2. The two
        // extremes also catch an overflow in the arithmetic.
        var table = new LevelTable { levelNames = Enumerable.Range(0, 50).Select(i => "L" + i).ToArray() };
        Assert.Equal(expected, table.NormalizeLevelIndex(levelIndex));
    }

    [Theory]
    [InlineData(2, true, Label = "first clear of the last level")]
    [InlineData(5, false, Label = "the last level again after the wrap")]
    [InlineData(1, false, Label = "an earlier level")]
    public void Just_looped_only_on_the_first_pass_through_the_last_level(int levelIndex, bool expected)
    {
        // With three levels, 2 and 5 both map to "C", but only 2 is on the first pass, so the raw
        // index has to be tested and not the wrapped one.
        var table = new LevelTable { levelNames = ["A", "B", "C"] };
        Assert.Equal(expected, table.JustLooped(levelIndex));
    }

    [Fact]
    public void The_tile_template_is_the_first_of_its_type_that_has_one()
    {
        // The templates are only compared by reference and never built. For Goal the search must
        // pass over the entry with a null prefab and the Normal entry, return "first", and not go
        // on to the last Goal entry.
        var first = new CodeTemplate("first", () => new SceneObject());
        var second = new CodeTemplate("second", () => new SceneObject());
        var data = new LevelData
        {
            tileSpawnData =
            [
                new TileSpawnData { type = TileType.Goal, prefab = null },
                new TileSpawnData { type = TileType.Normal, prefab = second },
                new TileSpawnData { type = TileType.Goal, prefab = first },
                new TileSpawnData { type = TileType.Goal, prefab = second },
            ],
        };

        Assert.True(data.GetTilePrefab(TileType.Goal, out var prefab));
        Assert.Same(first, prefab);
        // Bridge has no entry at all: the lookup returns false and also clears the variable that
        // still held the Goal template.
        Assert.False(data.GetTilePrefab(TileType.Bridge, out prefab));
        Assert.Null(prefab);
    }

    [Fact]
    public void Every_shipped_table_loads_with_its_templates_and_levels()
    {
        using var log = new LogCapture();
        using var host = new GameTestHost();
        _ = typeof(LevelTable).Assembly;
        foreach (var name in new[] { "8T", "8K", "10T", "10KH" })
        {
            var table = LevelTable.Load(host.Engine, name);
            Assert.NotNull(table);
            Assert.NotEmpty(table.backgroundColors);
            Assert.All(new[] { table.levelComplete, table.levelFailed, table.levelNameText, table.resetButton, table.levelData.playerPrefab, table.levelData.blockData.blockPrefab }, Assert.NotNull);
            // Goes through the whole enum, so a new TileType fails here until each shipped table
            // has a template for it.
            Assert.All(Enum.GetValues<TileType>(), type => Assert.True(table.levelData.GetTilePrefab(type, out _), type.ToString()));
            Assert.All(Enumerable.Range(0, table.levelNames.Length), i => Assert.NotNull(table.LoadPrefab(i)));
        }

        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData("Missing", "not found", Label = "no such table")]
    [InlineData("../Scenes/Main", "refused", Label = "a name that climbs out of the table folder")]
    [InlineData("/etc/passwd", "refused", Label = "a rooted name")]
    [InlineData("Broken", "malformed JSON", Label = "malformed JSON")]
    [InlineData("NoTable", "LevelTableがありません", Label = "a document without a table")]
    [InlineData("Empty", "レベルがありません", Label = "a table without levels")]
    public void A_table_that_cannot_be_used_loads_as_nothing_with_a_logged_error(string tableName, string expectedError)
    {
        // The documents name their component type as text. Using LevelTable here has its assembly
        // loaded before that name is looked up.
        _ = typeof(LevelTable).Assembly;
        using var content = new ContentCopy();
        // The files are written before StartEngine, which makes the engine over the copy as it
        // then is. This one breaks off inside the component, so it cannot be parsed; the next two
        // are valid JSON that lacks a table or any levels.
        content.Write("LevelTables/Broken.json", "{ \"components\": [ { \"type\": \"LevelTable\", ");
        content.Write("LevelTables/NoTable.json", "{ \"name\": \"NoTable\" }");
        content.Write("LevelTables/Empty.json", "{ \"components\": [ { \"type\": \"LevelTable\", \"levelNames\": [] } ] }");
        using var log = new LogCapture();

        Assert.Null(LevelTable.Load(content.StartEngine(), tableName));
        // Matching on part of the message tells the causes apart; a null result alone would pass
        // for the wrong reason.
        Assert.Contains(log.Errors, e => e.Message.Contains(expectedError, StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_asset_that_is_missing_or_has_no_level_instantiates_as_nothing_and_leaves_nothing_behind()
    {
        _ = typeof(LevelTable).Assembly;
        using var content = new ContentCopy();
        content.Write("Levels/NotALevel.json", "{ \"name\": \"NotALevel\", \"children\": [ { \"name\": \"Child\" } ] }");
        var engine = content.StartEngine();
        var table = LevelTable.Load(engine, "8T")!;
        // A shipped table is loaded and only its names are replaced, so nothing but the level
        // assets can fail: "Gone" has no file, and "NotALevel" is a valid document without a
        // Level.
        table.levelNames = ["Gone", "NotALevel"];
        var parent = engine.Scene.CreateObject("Main").Transform;
        using var log = new LogCapture();

        Assert.Null(table.InstantiateLevel(0, parent));
        Assert.Null(table.InstantiateLevel(1, parent));
        // The second document can be built before it is found to have no Level, so its objects
        // must not stay under the parent.
        Assert.Equal(0, parent.ChildCount);
        // One error for each of the two attempts; a cause logged twice would fail too.
        Assert.Equal(2, log.Errors.Count());
    }
}
