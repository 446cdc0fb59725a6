using System.Numerics;
using Tipblock.Engine;

/// <summary>
/// On the sun's object: at each level's start, turns it to the first of <see cref="directions"/> that leaves
/// every goal's top lit (see <see cref="GoalLight"/>), so a block standing beside its goal never starts the
/// level with the goal in its shadow. The first direction is the look the board's art is made for.
/// </summary>
public sealed class SunAim : Component
{
    public Main? main;

    /// <summary>The sun's turns in order of preference, in degrees: x the pitch, y the yaw.</summary>
    public Vector2[] directions = [];

    /// <summary>The share of each goal's top that must see the sun.</summary>
    public float litShare = 0.95f;

    private readonly List<Vector2> _goals = [];
    private readonly List<(Vector3 Center, Vector3 Extents)> _cubes = [];
    private readonly LevelWatch _aimedAt;

    public SunAim() => _aimedAt = new LevelWatch(ForgetBoard);

    protected override void LateUpdate()
    {
        var level = main?.CurrentLevel;
        if (level is null || ReferenceEquals(level, _aimedAt.Level))
        {
            return;
        }

        _aimedAt.Follow(level);
        ForgetBoard();
        foreach (var goal in level.GetComponentsInChildren<GoalTileBase>())
        {
            var position = goal.Transform.Position;
            _goals.Add(new Vector2(position.X, position.Z));
        }

        foreach (var cube in level.GetComponentsInChildren<Element>())
        {
            _cubes.Add(cube.Bounds);
        }

        var chosen = GoalLight.Choose(directions, _goals, _cubes, litShare);
        if (chosen >= 0)
        {
            Transform.Rotation = Rotations.Euler(directions[chosen].X, directions[chosen].Y, 0f);
        }
    }

    private void ForgetBoard()
    {
        _goals.Clear();
        _cubes.Clear();
    }
}
