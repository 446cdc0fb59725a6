/*
 * Turns a level document into a LevelReading by building it as scene objects and collecting the
 * marker components under the root. The Read overloads feed one another: a name is loaded, the
 * loaded result is checked for a document, and the document is built and read. One problems list
 * starts with the load errors and is passed through the helpers, which add to it and carry on. A
 * layout can therefore come back together with problems, and callers must check both, as
 * LevelReading.RequireLayout does. The layout is null only when there is no document or its root
 * has no Level.
 */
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
    /// <summary>
    /// Largest drift from a whole coordinate still taken as float noise: x 2.00005 counts as cell
    /// 2, x 2.001 is reported.
    /// </summary>
    private const float CellTolerance = 1e-4f;

    public static LevelReading Read(ContentWorkspace workspace, string nameOrPath) => Read(workspace, workspace.LoadLevelDocument(nameOrPath));

    /// <summary>
    /// Takes the tuple that both LoadLevelDocument and ParseLevelDocument return, so
    /// LevelDocumentRewrite can check new text before it is saved.
    /// </summary>
    public static LevelReading Read(ContentWorkspace workspace, (TemplateDocument? Document, string FileName, IReadOnlyList<string> Errors) loaded)
    {
        ArgumentNullException.ThrowIfNull(workspace);
        var (document, fileName, errors) = loaded;
        if (document is null)
        {
            // A null layout needs at least one problem, or RequireLayout would throw with an empty
            // message; hence the stock text when nothing was logged.
            return new LevelReading(fileName, null, errors.Count > 0 ? errors : ["the level document could not be loaded"]);
        }

        return Read(workspace.Engine, document, errors);
    }

    public static LevelReading Read(EngineContext engine, TemplateDocument document, IReadOnlyList<string> loadErrors)
    {
        // Copies the load errors, so adding to the list leaves the caller's own unchanged.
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

        // Arguments are evaluated left to right and each list is filled at once, so problems come
        // out in the order camera, tiles, blocks, hints.
        var layout = new LevelLayout(
            root.Name,
            level.rollCountToShowHint,
            level.rollCountWhenFall,
            ReadCamera(root, problems),
            [.. root.GetComponentsInChildren<TileSpawn>().Select(t => ReadTile(t, problems))],
            [.. root.GetComponentsInChildren<BlockSpawn>().Select(b => ReadBlock(b, problems))],
            [.. root.GetComponentsInChildren<HintBlock>().Select(h => ReadHint(h, problems))],
            level.lesson ?? string.Empty,
            level.bestRolls);
        return new LevelReading(document.FileName, layout, problems);
    }

    private static CameraSettings ReadCamera(SceneObject root, List<string> problems)
    {
        if (root.GetComponentInChildren<CameraController>() is not { } camera)
        {
            problems.Add("the level has no CameraController");
            // Falls back to the default camera so that reading goes on and the problems of the
            // other markers are reported too.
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
                    // Passes no problems list, so an off-grid marker is not reported again for
                    // each switch that lists it.
                    targets.Add(CellOf(targetMarker, problems: null));
                }
                else
                {
                    // The entry is left out of the targets, so this message is its only trace in
                    // the reading.
                    problems.Add($"switch '{marker.SceneObject.Name}' at {cell} lists '{target?.Name ?? "nothing"}', which is not a tile marker");
                }
            }
        }

        return new LayoutTile(cell, marker.TileType, marker.id, data is BridgeTileData { IsOpen: true }, targets);
    }

    private static LayoutBlock ReadBlock(BlockSpawn marker, List<string> problems)
    {
        var cell = CellOf(marker, problems);
        // Compares up directions only, so a block marker turned about the vertical axis passes,
        // while a tilt of one degree moves the tip by about 0.017 and is reported.
        if (Vector3.Distance(marker.Transform.Up, Rotations.Up) > CellTolerance)
        {
            problems.Add($"block marker '{marker.SceneObject.Name}' at {cell} is tilted; blocks start upright");
        }

        if (marker.elementCount is < BlockCubes.DefaultCount or > BlockCubes.MaxCount)
        {
            problems.Add($"block marker '{marker.SceneObject.Name}' at {cell} has {marker.elementCount} cubes; a block has {BlockCubes.DefaultCount} to {BlockCubes.MaxCount}");
        }

        // A cube count outside the range is still copied into the layout as it stands; only the
        // problem marks it.
        return new LayoutBlock(cell, marker.id, marker.elementCount);
    }

    private static LayoutHint ReadHint(HintBlock hint, List<string> problems)
    {
        // Gives one cell per renderer and keeps duplicates: two cubes stacked at (2,3) yield that
        // cell twice, which HintMarker stacks again when writing.
        var cubes = hint.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Select(r => PlaneCellOf(r.SceneObject.Name, r.Transform.Position, $"a cube of hint '{hint.SceneObject.Name}'", problems))
            .ToList();
        if (cubes.Count == 0)
        {
            problems.Add($"hint '{hint.SceneObject.Name}' has no cubes");
        }

        return new LayoutHint(hint.hintIndex, cubes);
    }

    /// <summary>
    /// Rounds to the nearest cell and returns it even when the marker is off the grid: x 2.4, z 1
    /// gives cell 2,1 plus a problem. Height must be zero within the tolerance.
    /// </summary>
    private static GridCell CellOf(Component marker, List<string>? problems)
    {
        var position = marker.Transform.Position;
        var cell = new GridCell(EngineMath.RoundToInt(position.X), EngineMath.RoundToInt(position.Z));
        if (!IsWhole(position.X, cell.X) || !IsWhole(position.Z, cell.Z) || MathF.Abs(position.Y) > CellTolerance)
        {
            problems?.Add(FormattableString.Invariant($"marker '{marker.SceneObject.Name}' at ({position.X}, {position.Y}, {position.Z}) is not on a whole cell of the board plane"));
        }

        return cell;
    }

    /// <summary>The cell under a hint cube; the game passes a hint only when block cubes stand on its cubes' exact places.</summary>
    private static GridCell PlaneCellOf(string name, Vector3 position, string what, List<string> problems)
    {
        var cell = new GridCell(EngineMath.RoundToInt(position.X), EngineMath.RoundToInt(position.Z));
        // Height is not checked here, since hint cubes sit above the plane, at 0.5 and 1.5 when
        // stacked.
        if (!IsWhole(position.X, cell.X) || !IsWhole(position.Z, cell.Z))
        {
            problems.Add(FormattableString.Invariant($"{what} ('{name}' at x {position.X}, z {position.Z}) is not over a whole cell, so no block can pass it"));
        }

        return cell;
    }

    private static bool IsWhole(float value, int rounded) => MathF.Abs(value - rounded) <= CellTolerance;

    // Euler angles come back from a quaternion with float noise; a designer writes them to a thousandth at most.
    private static float Tidy(float degrees)
    {
        var rounded = MathF.Round(degrees * 1000f) / 1000f;
        // A full turn and negative zero both become plain zero: 359.9999 rounds to 360 and returns
        // 0, and -0.0001 returns 0. The writer then sees an exact zero and can leave the rotation
        // out.
        return rounded == 360f || rounded == 0f ? 0f : rounded;
    }
}
