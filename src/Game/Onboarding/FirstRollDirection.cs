using System.Numerics;

/// <summary>
/// The roll the hand demonstrates on a level's first board: one whose landing cells all carry a tile,
/// towards the nearest goal where there is a choice, so copying the hand never drops the block off.
/// Read once when the level starts.
/// </summary>
public static class FirstRollDirection
{
    // Board +x, −z, −x, +z: the order the roll keys read (up, right, down, left).
    private static readonly Vector2[] Directions = [Vector2.UnitX, -Vector2.UnitY, -Vector2.UnitX, Vector2.UnitY];

    /// <summary>A unit step on the board plane (x is world x, y is world z).</summary>
    public static Vector2 Of(Level level, BlockBase block, IReadOnlyList<Vector2> goals)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(block);
        var cell = CellOf(block);
        var cubes = Math.Max(1, block.Elements.Count);
        var best = Directions[0];

        // Above any distance NearestGoal gives, its "no goal" included, so the first supported roll always wins over none.
        var bestDistance = float.PositiveInfinity;
        foreach (var direction in Directions)
        {
            if (!Supported(level, cell, direction, cubes))
            {
                continue;
            }

            // An upright block lying down covers the cells 1 … n along the roll; its middle is what nears a goal.
            var distance = NearestGoal(cell + (direction * ((cubes + 1) / 2f)), goals);
            if (distance < bestDistance)
            {
                best = direction;
                bestDistance = distance;
            }
        }

        return best;
    }

    private static Vector2 CellOf(BlockBase block)
    {
        var elements = block.Elements;
        return elements.Count == 0 ? new Vector2(block.Transform.Position.X, block.Transform.Position.Z) : elements[0].Position;
    }

    private static bool Supported(Level level, Vector2 cell, Vector2 direction, int cubes)
    {
        for (var i = 1; i <= cubes; i++)
        {
            if (!level.CheckOnTile(cell + (direction * i)))
            {
                return false;
            }
        }

        return true;
    }

    // With no goal every supported roll is as good; the first in key order is kept.
    private static float NearestGoal(Vector2 point, IReadOnlyList<Vector2> goals)
    {
        var nearest = float.MaxValue;
        foreach (var goal in goals)
        {
            nearest = MathF.Min(nearest, MathF.Abs(goal.X - point.X) + MathF.Abs(goal.Y - point.Y));
        }

        return nearest;
    }
}
