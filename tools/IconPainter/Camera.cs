using System.Numerics;

namespace Tipblock.IconPainter;

/// <summary>An orthographic camera looking at the scene from <see cref="IconScene.View"/>, framed to fit it.</summary>
internal sealed record Camera(Vector3 Right, Vector3 Up, Vector3 Forward, Vector2 Center, float Extent)
{
    /// <summary>Centres the boxes with their larger side across <paramref name="fill"/> of the picture.</summary>
    public static Camera Framing(IEnumerable<Box> boxes, float fill)
    {
        var forward = -IconScene.View;
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));
        var up = Vector3.Cross(right, forward);
        var points = boxes.SelectMany(b => b.Corners()).Select(p => new Vector2(Vector3.Dot(p, right), Vector3.Dot(p, up))).ToList();
        var min = points.Aggregate(Vector2.Min);
        var max = points.Aggregate(Vector2.Max);
        var size = max - min;
        return new Camera(right, up, forward, (min + max) / 2, MathF.Max(size.X, size.Y) / fill);
    }

    /// <summary>The ray through (u, v) of the picture, both 0..1 from its top left.</summary>
    public (Vector3 Origin, Vector3 Direction) Ray(float u, float v)
    {
        var x = Center.X + ((u - 0.5f) * Extent);
        var y = Center.Y + ((0.5f - v) * Extent);
        return ((Right * x) + (Up * y) - (Forward * 100f), Forward);
    }
}
