using System.Numerics;
using Raylib_cs;

namespace Tipblock.Engine.Raylib;

/// <summary>The box an orthographic camera sees between two view depths, narrowed to the scene bounds.</summary>
internal static class ViewSlice
{
    /// <summary>View depth (along the camera's forward axis) of the nearest and farthest point of the bounds.</summary>
    public static (float From, float To) DepthOf(Camera3D camera, SceneBounds bounds)
    {
        var depth = Vector3.Dot(RaylibSpace.ToWorld(bounds.Center) - camera.Position, Forward(camera));
        return (depth - bounds.Radius, depth + bounds.Radius);
    }

    /// <summary>The eight corners (raylib space) of the view between <paramref name="from"/> and <paramref name="to"/>.</summary>
    /// <param name="aspect">Width over height of the view.</param>
    public static Vector3[] Corners(Camera3D camera, float aspect, float from, float to, SceneBounds bounds)
    {
        var forward = Forward(camera);
        var right = Vector3.Normalize(Vector3.Cross(forward, camera.Up));
        var up = Vector3.Cross(right, forward);
        var toCenter = RaylibSpace.ToWorld(bounds.Center) - camera.Position;
        // Beside the scene the view holds nothing to shadow: the sides close in to the bounds.
        var (left, rightSide) = Clamp(camera.FovY / 2f * aspect, Vector3.Dot(toCenter, right), bounds.Radius);
        var (bottom, top) = Clamp(camera.FovY / 2f, Vector3.Dot(toCenter, up), bounds.Radius);
        var corners = new Vector3[8];
        var i = 0;
        foreach (var depth in (float[])[from, to])
        {
            foreach (var x in (float[])[left, rightSide])
            {
                foreach (var y in (float[])[bottom, top])
                {
                    corners[i++] = camera.Position + (forward * depth) + (right * x) + (up * y);
                }
            }
        }

        return corners;
    }

    private static Vector3 Forward(Camera3D camera) => Vector3.Normalize(camera.Target - camera.Position);

    private static (float Low, float High) Clamp(float half, float center, float radius)
    {
        var low = MathF.Max(-half, center - radius);
        var high = MathF.Min(half, center + radius);
        return low < high ? (low, high) : (-half, half);
    }
}
