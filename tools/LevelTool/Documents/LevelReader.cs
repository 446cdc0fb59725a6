using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;
using Tipblock.LevelTool.Layout;

namespace Tipblock.LevelTool.Documents;

/// <summary>
/// Builds a level document with the engine's own template builder and reads its markers into a
/// <see cref="LevelLayout"/>, noting markers that are off the grid, blocks that do not stand upright and
/// switch targets that are not tile markers.
/// </summary>
public static class LevelReader
{
    private const float CellTolerance = 1e-4f;

    public static LevelReading Read(ContentWorkspace workspace, string nameOrPath)
    {
        var (document, fileName, errors) = workspace.LoadLevelDocument(nameOrPath);
        if (document is null)
        {
            return new LevelReading(fileName, null, errors.Count > 0 ? errors : ["the level document could not be loaded"]);
        }

        return Read(workspace.Engine, document, errors);
    }

    public static LevelReading Read(EngineContext engine, TemplateDocument document, IReadOnlyList<string> loadErrors)
    {
        var problems = new List<string>(loadErrors);
        SceneObject? root;
        using (var log = new LogCapture())
        {
            root = document.Build(engine);
            problems.AddRange(log.Errors.Select(e => e.Message));
        }

        var level = root?.GetComponent<Level>();
        if (root is null || level is null)
        {
            problems.Add("the document's root has no Level component");
            return new LevelReading(document.FileName, null, problems);
        }

        var layout = new LevelLayout(
            root.Name,
            level.rollCountToShowHint,
            level.rollCountWhenFall,
            ReadCamera(root, problems),
            [.. root.GetComponentsInChildren<TileSpawn>().Select(t => ReadTile(t, problems))],
            [.. root.GetComponentsInChildren<BlockSpawn>().Select(b => ReadBlock(b, problems))],
            [.. root.GetComponentsInChildren<HintBlock>().Select(h => ReadHint(h, problems))]);
        return new LevelReading(document.FileName, layout, problems);
    }

    private static CameraSettings ReadCamera(SceneObject root, List<string> problems)
    {
        if (root.GetComponentInChildren<CameraController>() is not { } camera)
        {
            problems.Add("the level has no CameraController");
            return CameraSettings.Default;
        }

        var euler = Rotations.ToEuler(camera.Transform.Rotation);
        return new CameraSettings(new Vector3(Tidy(euler.X), Tidy(euler.Y), Tidy(euler.Z)), camera.distance, camera.padding, camera.offset);
    }

    private static LayoutTile ReadTile(TileSpawn marker, List<string> problems)
    {
        var cell = CellOf(marker, problems);
        var data = marker.GetTileData();
        var targets = new List<GridCell>();
        if (data is SwitchTileData switchData)
        {
            foreach (var target in switchData.Targets)
            {
                if (target?.GetComponent<TileSpawn>() is { } targetMarker)
                {
                    targets.Add(CellOf(targetMarker, problems: null));
                }
                else
                {
                    problems.Add($"switch '{marker.SceneObject.Name}' at {cell} lists '{target?.Name ?? "nothing"}', which is not a tile marker");
                }
            }
        }

        return new LayoutTile(cell, marker.TileType, marker.id, data is BridgeTileData { IsOpen: true }, targets);
    }

    private static LayoutBlock ReadBlock(BlockSpawn marker, List<string> problems)
    {
        var cell = CellOf(marker, problems);
        if (Vector3.Distance(marker.Transform.Up, Rotations.Up) > CellTolerance)
        {
            problems.Add($"block marker '{marker.SceneObject.Name}' at {cell} is tilted; blocks start upright");
        }

        if (marker.elementCount is < 2 or > 3)
        {
            problems.Add($"block marker '{marker.SceneObject.Name}' at {cell} has {marker.elementCount} cubes; a block has 2 or 3");
        }

        return new LayoutBlock(cell, marker.id, marker.elementCount);
    }

    private static LayoutHint ReadHint(HintBlock hint, List<string> problems)
    {
        var cubes = hint.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Select(r => r.Transform.Position)
            .Select(p => new GridCell(EngineMath.RoundToInt(p.X), EngineMath.RoundToInt(p.Z)))
            .ToList();
        if (cubes.Count == 0)
        {
            problems.Add($"hint '{hint.SceneObject.Name}' has no cubes");
        }

        return new LayoutHint(hint.hintIndex, cubes);
    }

    private static GridCell CellOf(Component marker, List<string>? problems)
    {
        var position = marker.Transform.Position;
        var cell = new GridCell(EngineMath.RoundToInt(position.X), EngineMath.RoundToInt(position.Z));
        var offGrid = MathF.Abs(position.X - cell.X) > CellTolerance || MathF.Abs(position.Z - cell.Z) > CellTolerance
            || MathF.Abs(position.Y) > CellTolerance;
        if (offGrid)
        {
            problems?.Add(FormattableString.Invariant($"marker '{marker.SceneObject.Name}' at ({position.X}, {position.Y}, {position.Z}) is not on a whole cell of the board plane"));
        }

        return cell;
    }

    // Euler angles come back from a quaternion with float noise; a designer writes them to a thousandth at most.
    private static float Tidy(float degrees)
    {
        var rounded = MathF.Round(degrees * 1000f) / 1000f;
        return rounded == 360f || rounded == 0f ? 0f : rounded;
    }
}
