using System.Numerics;

namespace Tipblock.IconPainter;

/// <summary>A coloured box of the icon's scene: centre, half extents and a rotation, in world units.</summary>
internal sealed record Box(Vector3 Center, Vector3 HalfSize, Quaternion Rotation, Vector3 Color)
{
    public IEnumerable<Vector3> Corners()
    {
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1) * HalfSize;
            yield return Center + Vector3.Transform(corner, Rotation);
        }
    }

    /// <summary>
    /// Where a ray first enters the box: its distance along the ray and the hit point in the box's own
    /// frame (so a caller can tell faces and edges apart), or null when it misses.
    /// </summary>
    public (float Distance, Vector3 LocalPoint)? Hit(Vector3 origin, Vector3 direction)
    {
        var toLocal = Quaternion.Conjugate(Rotation);
        var o = Vector3.Transform(origin - Center, toLocal);
        var d = Vector3.Transform(direction, toLocal);
        var near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            if (MathF.Abs(d[axis]) < 1e-9f)
            {
                if (MathF.Abs(o[axis]) > HalfSize[axis])
                {
                    return null;
                }

                continue;
            }

            var t1 = (-HalfSize[axis] - o[axis]) / d[axis];
            var t2 = (HalfSize[axis] - o[axis]) / d[axis];
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
        }

        return near <= far && far > 0f ? (MathF.Max(near, 0f), o + (d * MathF.Max(near, 0f))) : null;
    }

    /// <summary>
    /// The surface normal at a point on the box (its own frame), turned to world space. Within
    /// <paramref name="bevel"/> of an edge it leans halfway to the neighbouring face, as a bevel would.
    /// </summary>
    public Vector3 Normal(Vector3 localPoint, float bevel)
    {
        var margins = HalfSize - Vector3.Abs(localPoint);
        var face = margins.X <= margins.Y && margins.X <= margins.Z ? 0 : margins.Y <= margins.Z ? 1 : 2;
        var normal = Axis(face, localPoint);
        for (var axis = 0; axis < 3; axis++)
        {
            if (axis != face && margins[axis] < bevel)
            {
                normal += Axis(axis, localPoint);
            }
        }

        return Vector3.Transform(Vector3.Normalize(normal), Rotation);
    }

    private static Vector3 Axis(int axis, Vector3 localPoint)
    {
        var unit = Vector3.Zero;
        unit[axis] = MathF.Sign(localPoint[axis]) is 0 ? 1f : MathF.Sign(localPoint[axis]);
        return unit;
    }
}
