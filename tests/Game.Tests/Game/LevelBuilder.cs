/*
 * Collects tiles, blocks and hints as deferred actions and turns them into a running level when
 * Start is called. The fluent methods only record what to add, and Start makes the root, runs the
 * recorded parts on it, attaches it to the host's scene and calls ManualStart. The parts place
 * spawn markers, while the templates for them come from the LevelData given to Start or from
 * DefaultData. Each Start makes a new root, so one builder can start more than one level.
 */
using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;

namespace Tipblock.Game.Tests.Game;

/// <summary>Builds a small level in code, with the content's tile and player templates and scripted blocks.</summary>
internal sealed class LevelBuilder
{
    /// <summary>
    /// Actions that take the level's root and add one child to it. They run in the order of the
    /// calls that recorded them.
    /// </summary>
    private readonly List<Action<SceneObject>> _parts = [];
    private bool _withCamera = true;
    private bool _withPlayer = true;

    /// <summary>
    /// x and z are the cell on the board's plane; height stays 0. Only the marker is placed here,
    /// and the tile's template is looked up by type in the level data.
    /// </summary>
    public LevelBuilder Tile(int x, int z, TileType type = TileType.Normal, int id = 0) =>
        Add("Tile", new Vector3(x, 0, z), o =>
        {
            var marker = o.AddComponent<TileSpawn>();
            marker.tileType = type;
            marker.id = id;
        });

    public LevelBuilder Block(int x, int z, int id = 1, int cubes = 2) => Add("Block", new Vector3(x, 0, z), o =>
    {
        var marker = o.AddComponent<BlockSpawn>();
        marker.id = id;
        marker.elementCount = cubes;
    });

    /// <summary>A hint whose two cubes stand upright on (x, z), where a block marker at (x, z) also stands.</summary>
    public LevelBuilder Hint(int x, int z, int index) => Add("Hint", new Vector3(x, 0, z), o =>
    {
        o.AddComponent<HintBlock>().hintIndex = index;
        // The cubes' centres lie at heights 0.5 and 1.5, so cubes of size 1 fill the space from 0
        // to 2 above the cell.
        for (var i = 0; i < 2; i++)
        {
            var cube = new SceneObject("Cube " + i);
            cube.AddComponent<MeshRenderer>();
            cube.Transform.SetParent(o.Transform, worldPositionStays: false);
            cube.Transform.LocalPosition = new Vector3(0f, 0.5f + i, 0f);
        }
    });

    /// <summary>
    /// Leaves out only the controller; Start still makes sure that the scene has a main camera.
    /// </summary>
    public LevelBuilder WithoutCameraController()
    {
        _withCamera = false;
        return this;
    }

    public LevelBuilder WithoutPlayer()
    {
        _withPlayer = false;
        return this;
    }

    /// <summary>Builds the level live in <paramref name="host"/>'s scene (with a main camera) and starts it.</summary>
    public Level Start(GameTestHost host, LevelData? data = null, int rollCount = 0)
    {
        // A main camera already in the scene is kept, so a second level in the same host does not
        // add another.
        if (Camera.FindMain(host.Scene) is null)
        {
            host.Scene.CreateObject("Main Camera").AddComponent<Camera>();
        }

        var root = new SceneObject("Level");
        var level = root.AddComponent<Level>();
        if (_withCamera)
        {
            Child(root, "CameraController", Vector3.Zero).AddComponent<CameraController>();
        }

        if (_withPlayer)
        {
            Child(root, "Player", Vector3.Zero).AddComponent<PlayerSpawn>();
        }

        foreach (var part in _parts)
        {
            part(root);
        }

        // The tree is attached only when complete, so no component goes live in a half-built
        // level. ManualStart comes after, when the level is in the scene.
        host.Scene.Attach(root, null, worldPositionStays: false);
        level.ManualStart(data ?? DefaultData(host), rollCount);
        return level;
    }

    /// <summary>Normal and goal tiles from the content (and the tiles of <paramref name="moreTiles"/>), scripted blocks and the plain player.</summary>
    public static LevelData DefaultData(GameTestHost host, params TileType[] moreTiles)
    {
        // Distinct drops repeated types: passing Goal in moreTiles still gives two entries, Normal
        // and Goal, while passing Bridge gives three.
        var resources = host.Engine.Resources;
        return new LevelData
        {
            playerPrefab = resources.Load<TemplateDocument>("Templates/Player"),
            tileSpawnData =
            [
                .. new[] { TileType.Normal, TileType.Goal }.Concat(moreTiles).Distinct()
                    .Select(type => new TileSpawnData { type = type, prefab = resources.Load<TemplateDocument>("Templates/Tiles/" + type) }),
            ],
            blockData = new BlockData { blockPrefab = ScriptedBlock.Template },
        };
    }

    private LevelBuilder Add(string name, Vector3 position, Action<SceneObject> setUp)
    {
        _parts.Add(root => setUp(Child(root, $"{name} {_parts.Count}", position)));
        return this;
    }

    /// <summary>
    /// The parent is set before LocalPosition, so the position counts from the level's root.
    /// </summary>
    private static SceneObject Child(SceneObject root, string name, Vector3 position)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = position;
        return child;
    }
}
