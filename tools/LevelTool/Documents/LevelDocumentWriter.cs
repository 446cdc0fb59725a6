/*
 * Builds a level document as a tree of JSON nodes and hands it to CompactJsonPrinter, which turns
 * it into the text that Write returns; no file is touched and no state is kept. Tiles, blocks and
 * hints go through a helper that fills one component, and Marker wraps that component in a named
 * object. The camera controller builds its own object because it may carry a rotation. LevelReader
 * reads the same shape back, so a field changed here has to stay readable there.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Tipblock.LevelTool.Layout;

namespace Tipblock.LevelTool.Documents;

/// <summary>
/// Writes a layout as a level document in the shape the shipped levels have: the Level root, the camera
/// controller, one object per tile marker ("Tile x,z"), block markers, the player marker and hint markers.
/// Fields at their defaults are left out.
/// </summary>
public static class LevelDocumentWriter
{
    private const float HintCubeScale = 0.98f;
    private const string HintMaterial = "Materials/Hint";

    public static string Write(LevelLayout layout)
    {
        var children = new JsonArray { Camera(layout.Camera) };
        foreach (var tile in layout.Tiles)
        {
            children.Add(Tile(tile));
        }

        for (var i = 0; i < layout.Blocks.Count; i++)
        {
            children.Add(Block(layout.Blocks[i], i));
        }

        // A null cell leaves the position out, so the player marker says nothing about where a
        // block starts; the block markers do.
        children.Add(Marker("Player", null, Component("PlayerSpawn")));
        foreach (var hint in layout.Hints)
        {
            children.Add(HintMarker(hint));
        }

        var level = Component("Level");
        // Both counts are written even when zero, unlike the lesson and best rolls below.
        level["rollCountToShowHint"] = layout.RollCountToShowHint;
        level["rollCountWhenFall"] = layout.RollCountWhenFall;
        if (layout.Lesson.Length > 0)
        {
            level["lesson"] = layout.Lesson;
        }

        if (layout.BestRolls > 0)
        {
            level["bestRolls"] = layout.BestRolls;
        }

        return CompactJsonPrinter.Print(new JsonObject
        {
            ["name"] = layout.Name,
            ["components"] = new JsonArray { level },
            ["children"] = children,
        });
    }

    /// <summary>The object name a tile marker gets; switch targets refer to markers by it.</summary>
    public static string TileName(GridCell cell) => $"Tile {cell.X},{cell.Z}";

    private static JsonObject Camera(CameraSettings camera)
    {
        var controller = Component("CameraController");
        controller["distance"] = camera.Distance;
        controller["padding"] = camera.Padding;
        if (camera.Offset != Vector3.Zero)
        {
            controller["offset"] = Vector(camera.Offset);
        }

        var obj = new JsonObject { ["name"] = "CameraController" };
        // The rotation belongs to the object, not the component, because LevelReader takes it from
        // the controller's transform. The test is for exact zero, which LevelReader's Tidy
        // restores from float noise.
        if (camera.Rotation != Vector3.Zero)
        {
            obj["rotation"] = Vector(camera.Rotation);
        }

        obj["components"] = new JsonArray { controller };
        return obj;
    }

    private static JsonObject Tile(LayoutTile tile)
    {
        var marker = Component("TileSpawn");
        marker["tileType"] = tile.Type.ToString();
        if (tile.Id != 0)
        {
            marker["id"] = tile.Id;
        }

        if (tile.IsOpen)
        {
            marker["arg"] = "o";
        }

        if (tile.Targets.Count > 0)
        {
            var targets = new JsonArray();
            foreach (var target in tile.Targets)
            {
                // A ref is the target's object name, so the target cell needs a tile in the same
                // layout for it to point at.
                targets.Add(new JsonObject { ["ref"] = TileName(target) });
            }

            marker["switchTileData"] = new JsonObject { ["targets"] = targets };
        }

        return Marker(TileName(tile.Cell), tile.Cell, marker);
    }

    private static JsonObject Block(LayoutBlock block, int index)
    {
        var marker = Component("BlockSpawn");
        marker["id"] = block.Id;
        // A two-cube block leaves its count out; a three-cube one gets elementCount 3. The id is
        // written even when zero, unlike a tile's.
        if (block.CubeCount != 2)
        {
            marker["elementCount"] = block.CubeCount;
        }

        return Marker($"Block {index + 1}", block.Cell, marker);
    }

    /// <summary>A hint marker: a HintBlock with one cube per entry, an upright hint's cubes stacked on their cell.</summary>
    public static JsonObject HintMarker(LayoutHint hint)
    {
        ArgumentNullException.ThrowIfNull(hint);
        var marker = Component("HintBlock");
        marker["hintIndex"] = hint.Index;
        var cubes = new JsonArray();
        // Counts the cubes already placed on a cell. Cubes at (2,3) and (2,3) get heights 0 and 1,
        // so y is 0.5 and 1.5; cubes at (2,3) and (3,3) both stay at 0.5.
        var heights = new Dictionary<GridCell, int>();
        for (var i = 0; i < hint.Cubes.Count; i++)
        {
            var cell = hint.Cubes[i];
            var height = heights.GetValueOrDefault(cell);
            heights[cell] = height + 1;
            var renderer = Component("MeshRenderer");
            renderer["mesh"] = "Cube";
            renderer["material"] = HintMaterial;
            cubes.Add(new JsonObject
            {
                ["name"] = $"Cube {i}",
                ["position"] = Vector(new Vector3(cell.X, height + 0.5f, cell.Z)),
                ["scale"] = Vector(new Vector3(HintCubeScale)),
                ["components"] = new JsonArray { renderer },
            });
        }

        // The hint object gets no position of its own, so the cube positions under it are board
        // coordinates.
        var obj = Marker($"Hint {hint.Index}", null, marker);
        obj["children"] = cubes;
        return obj;
    }

    private static JsonObject Marker(string name, GridCell? cell, JsonObject component)
    {
        var obj = new JsonObject { ["name"] = name };
        // Tests for null rather than zero, so a marker on cell 0,0 still gets its position
        // written.
        if (cell is { } at)
        {
            obj["position"] = Vector(new Vector3(at.X, 0, at.Z));
        }

        obj["components"] = new JsonArray { component };
        return obj;
    }

    private static JsonObject Component(string type) => new() { ["type"] = type };

    private static JsonArray Vector(Vector3 v) => [v.X, v.Y, v.Z];
}
