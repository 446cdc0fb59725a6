using System.Numerics;
using Raylib_cs;
using Tipblock.Engine.Rendering;

namespace Tipblock.Engine.Raylib;

/// <summary>What an orthographic camera sees between two view depths: the meshes a shadow cascade must cover.</summary>
internal static class ViewSlice
{
    /// <summary>View depth (along the camera's forward axis) of the nearest and farthest mesh point; (0, 0) with no meshes.</summary>
    public static (float From, float To) DepthOf(Camera3D camera, IReadOnlyCollection<MeshDraw> meshes)
    {
        if (meshes.Count == 0)
        {
            return (0f, 0f);
        }

        var forward = Forward(camera);
        var from = float.MaxValue;
        var to = float.MinValue;
        foreach (var mesh in meshes)
        {
            var depth = Vector3.Dot(RaylibSpace.ToWorld(mesh.World.Translation) - camera.Position, forward);
            var radius = SceneBounds.RadiusOf(mesh.World);
            from = MathF.Min(from, depth - radius);
            to = MathF.Max(to, depth + radius);
        }

        return (from, to);
    }

    /// <summary>
    /// Spheres (raylib space) around the meshes that reach into the view between <paramref name="from"/>
    /// and <paramref name="to"/>: the surfaces that may receive this slice's shadows.
    /// </summary>
    /// <param name="aspect">Width over height of the view.</param>
    public static List<(Vector3 Center, float Radius)> Receivers(Camera3D camera, float aspect, float from, float to, IEnumerable<MeshDraw> meshes)
    {
        var forward = Forward(camera);
        var right = Vector3.Normalize(Vector3.Cross(forward, camera.Up));
        var up = Vector3.Cross(right, forward);
        var halfHeight = camera.FovY / 2f;
        var halfWidth = halfHeight * aspect;
        var receivers = new List<(Vector3, float)>();
        foreach (var mesh in meshes)
        {
            var center = RaylibSpace.ToWorld(mesh.World.Translation);
            var radius = SceneBounds.RadiusOf(mesh.World);
            var offset = center - camera.Position;
            var depth = Vector3.Dot(offset, forward);
            if (depth + radius >= from && depth - radius <= to
                && MathF.Abs(Vector3.Dot(offset, right)) - radius <= halfWidth
                && MathF.Abs(Vector3.Dot(offset, up)) - radius <= halfHeight)
            {
                receivers.Add((center, radius));
            }
        }

        return receivers;
    }

    private static Vector3 Forward(Camera3D camera) => Vector3.Normalize(camera.Target - camera.Position);
}
