/*
 * Builds a temporary content root for the benches and deletes it on disposal. Create copies the
 * shipped content, writes one generated level document into the copy, then derives a level table
 * from the copied 8T table. A game is started on Root with TableName, and the benches dispose that
 * game before this object, because levels can be read from Root again during play.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Tipblock.Bench.Fixtures;

/// <summary>
/// A throw-away copy of the content folder with one extra level table, <see cref="TableName"/>, whose only
/// level is a flat board of <see cref="Side"/> × <see cref="Side"/> normal tiles with the goal in a far
/// corner and the block in the middle: a bigger board than any shipped level, so per-tile costs show.
/// </summary>
public sealed class LargeLevelContent : IDisposable
{
    public const string TableName = "Bench100";
    /// <summary>
    /// Serves as the file name, the document's name and the table's entry, so the three stay in
    /// step.
    /// </summary>
    public const string LevelName = "Bench100";
    /// <summary>
    /// Cells run from 0 to Side - 1 on both axes, so 10 gives 100 tiles; BlockCell has to stay
    /// inside that range.
    /// </summary>
    public const int Side = 10;

    /// <summary>The block's cell; the benches roll it from here along board x and back.</summary>
    public const int BlockCell = 4;

    private LargeLevelContent(string root) => Root = root;

    public string Root { get; }

    public static string ShippedContentRoot() =>
        ContentLocator.Find(AppContext.BaseDirectory)
        ?? throw new DirectoryNotFoundException("No content folder near " + AppContext.BaseDirectory);

    public static LargeLevelContent Create()
    {
        var root = Directory.CreateTempSubdirectory("tipblock-bench-content-").FullName;
        // Comes first because the writes below need the copied Levels and LevelTables folders.
        CopyDirectory(ShippedContentRoot(), root);
        File.WriteAllText(Path.Combine(root, "Levels", LevelName + ".json"), LevelDocument().ToJsonString());
        var table = JsonNode.Parse(File.ReadAllText(Path.Combine(root, "LevelTables", "8T.json")))!;
        table["name"] = TableName;
        // Replaces the whole list with one name; whatever else 8T's first component holds is kept.
        table["components"]![0]!["levelNames"] = new JsonArray(LevelName);
        File.WriteAllText(Path.Combine(root, "LevelTables", TableName + ".json"), table.ToJsonString());
        return new LargeLevelContent(root);
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);

    private static JsonObject LevelDocument()
    {
        var children = new JsonArray
        {
            new JsonObject
            {
                ["name"] = "CameraController",
                ["rotation"] = new JsonArray(45, 45, 0),
                ["components"] = new JsonArray(new JsonObject { ["type"] = "CameraController", ["distance"] = 30, ["padding"] = 1.5 }),
            },
        };
        for (var x = 0; x < Side; x++)
        {
            for (var z = 0; z < Side; z++)
            {
                // True for one tile only: with Side 10, the one at x = 9, z = 9.
                var goal = x == Side - 1 && z == Side - 1;
                var spawn = new JsonObject { ["type"] = "TileSpawn", ["tileType"] = goal ? "Goal" : "Normal" };
                if (goal)
                {
                    // The same id as the BlockSpawn below, which ties this goal to that block.
                    spawn["id"] = 1;
                }

                children.Add(new JsonObject
                {
                    ["name"] = string.Create(CultureInfo.InvariantCulture, $"Tile {x},{z}"),
                    ["position"] = new JsonArray(x, 0, z),
                    ["components"] = new JsonArray(spawn),
                });
            }
        }

        children.Add(Marker("Block 1", new JsonObject { ["type"] = "BlockSpawn", ["id"] = 1 }, BlockCell));
        children.Add(Marker("Player", new JsonObject { ["type"] = "PlayerSpawn" }, 0));
        return new JsonObject
        {
            ["name"] = LevelName,
            ["components"] = new JsonArray(new JsonObject { ["type"] = "Level", ["rollCountToShowHint"] = 1000, ["rollCountWhenFall"] = 1 }),
            ["children"] = children,
        };
    }

    /// <summary>
    /// One cell number sets both x and z, so markers lie on the board's diagonal: BlockCell 4 gives
    /// position (4, 0, 4).
    /// </summary>
    private static JsonObject Marker(string name, JsonObject component, int cell) => new()
    {
        ["name"] = name,
        ["position"] = new JsonArray(cell, 0, cell),
        ["components"] = new JsonArray(component),
    };

    private static void CopyDirectory(string source, string target)
    {
        // Folders are made before files, since File.Copy does not create a missing target folder.
        foreach (var directory in Directory.EnumerateDirectories(source, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(target, Path.GetRelativePath(source, directory)));
        }

        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            // Without an overwrite flag this throws if the file exists, so the target must start
            // empty.
            File.Copy(file, Path.Combine(target, Path.GetRelativePath(source, file)));
        }
    }
}
