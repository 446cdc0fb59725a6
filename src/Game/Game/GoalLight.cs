using System.Numerics;
using Tipblock.Engine;

/// <summary>
/// How much of a goal's top sees the sun past the blocks' cubes, and which of several sun directions keeps
/// every goal lit: a goal lying in a block's shadow at a level's start reads as a dark square, not as the goal.
/// </summary>
public static class GoalLight
{
    // The goal's top as its template draws it, at the board's surface; a grid of points on it.
    private const float GoalHalfWidth = 0.48f;
    private const int SamplesPerSide = 6;

    /// <summary>The direction towards the sun of a light turned by <paramref name="euler"/> (degrees: x pitch, y yaw).</summary>
    public static Vector3 TowardsSun(Vector2 euler) => -Vector3.Transform(Rotations.Forward, Rotations.Euler(euler.X, euler.Y, 0f));

    /// <summary>The share (0 to 1) of the goal's top at board cell <paramref name="goal"/> (world x, z) that the sun reaches.</summary>
    public static float LitShare(Vector2 goal, IReadOnlyList<(Vector3 Center, Vector3 Extents)> cubes, Vector3 towardsSun)
    {
        var lit = 0;
        for (var i = 0; i < SamplesPerSide; i++)
        {
            for (var j = 0; j < SamplesPerSide; j++)
            {
                var point = new Vector3(goal.X + Sample(i), 0f, goal.Y + Sample(j));
                if (!AnyCubeInTheWay(point, cubes, towardsSun))
                {
                    lit++;
                }
            }
        }

        return lit / (float)(SamplesPerSide * SamplesPerSide);
    }

    /// <summary>
    /// The first of <paramref name="directions"/> under which every goal is at least <paramref name="required"/> lit;
    /// when none is, the one whose darkest goal is lightest. -1 when there are no directions.
    /// </summary>
    public static int Choose(IReadOnlyList<Vector2> directions, IReadOnlyList<Vector2> goals, IReadOnlyList<(Vector3 Center, Vector3 Extents)> cubes, float required)
    {
        var best = -1;
        var bestShare = -1f;
        for (var d = 0; d < directions.Count; d++)
        {
            var towardsSun = TowardsSun(directions[d]);
            var darkest = 1f;
            for (var g = 0; g < goals.Count; g++)
            {
                darkest = MathF.Min(darkest, LitShare(goals[g], cubes, towardsSun));
            }

            if (darkest >= required)
            {
                return d;
            }

            if (darkest > bestShare)
            {
                (best, bestShare) = (d, darkest);
            }
        }

        return best;
    }

    private static float Sample(int index) => ((index + 0.5f) / SamplesPerSide * 2f - 1f) * GoalHalfWidth;

    private static bool AnyCubeInTheWay(Vector3 point, IReadOnlyList<(Vector3 Center, Vector3 Extents)> cubes, Vector3 towardsSun)
    {
        for (var c = 0; c < cubes.Count; c++)
        {
            if (RayEntersBox(point, towardsSun, cubes[c].Center - cubes[c].Extents, cubes[c].Center + cubes[c].Extents))
            {
                return true;
            }
        }

        return false;
    }

    // Slab test: the ray is inside all three axis ranges over one common stretch of its length.
    private static bool RayEntersBox(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max)
    {
        var enter = 0f;
        var leave = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            if (MathF.Abs(direction[axis]) < 1e-6f)
            {
                if (origin[axis] < min[axis] || origin[axis] > max[axis])
                {
                    return false;
                }

                continue;
            }

            var a = (min[axis] - origin[axis]) / direction[axis];
            var b = (max[axis] - origin[axis]) / direction[axis];
            enter = MathF.Max(enter, MathF.Min(a, b));
            leave = MathF.Min(leave, MathF.Max(a, b));
        }

        return enter <= leave;
    }
}
