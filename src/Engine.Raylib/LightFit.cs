using System.Numerics;
using Raylib_cs;

namespace Tipblock.Engine.Raylib;

/// <summary>
/// An orthographic light camera (raylib space) and its clip planes: a square view along the light, deep
/// enough for every caster in the scene bounds and no deeper, since the shader's depth bias is in its units.
/// </summary>
internal readonly record struct LightFit(Vector3 Position, Vector3 Target, Vector3 Up, float Width, float Near, float Far)
{
    private const float Margin = 1f;

    public Camera3D Camera => new(Position, Target, Up, Width, CameraProjection.Orthographic);

    /// <summary>The whole scene: the sphere of <paramref name="bounds"/> seen from the light.</summary>
    public static LightFit AroundScene(Vector3 direction, SceneBounds bounds)
    {
        var radius = bounds.Radius + Margin;
        return Centered(direction, RaylibSpace.ToWorld(bounds.Center), radius, 2f * radius);
    }

    /// <summary>
    /// Just the <paramref name="receivers"/> (spheres in raylib space) within the bounds, its centre
    /// snapped to whole texels so the shadow edges keep still while the view moves. Every caster of
    /// the bounds still lands in the map: along the light, it sits on the line of what it shades.
    /// </summary>
    public static LightFit AroundSlice(Vector3 direction, SceneBounds bounds, IReadOnlyList<(Vector3 Center, float Radius)> receivers, int resolution)
    {
        var (right, up, forward) = Basis(direction);
        var center = RaylibSpace.ToWorld(bounds.Center);
        var radius = bounds.Radius + Margin;
        var sphere = new Vector2(Vector3.Dot(center, right), Vector3.Dot(center, up));
        var min = sphere - new Vector2(radius);
        var max = sphere + new Vector2(radius);
        var sliceMin = new Vector2(float.MaxValue);
        var sliceMax = new Vector2(float.MinValue);
        for (var i = 0; i < receivers.Count; i++)
        {
            var (point, size) = receivers[i];
            var p = new Vector2(Vector3.Dot(point, right), Vector3.Dot(point, up));
            sliceMin = Vector2.Min(sliceMin, p - new Vector2(size));
            sliceMax = Vector2.Max(sliceMax, p + new Vector2(size));
        }

        min = Vector2.Max(min, sliceMin);
        max = Vector2.Min(max, sliceMax);
        if (min.X >= max.X || min.Y >= max.Y)
        {
            // Nothing in the slice receives a shadow: any fit will do.
            return AroundScene(direction, bounds);
        }

        // Two texels on each side: one the snap may take, one for the filter's outer samples.
        var width = MathF.Max(max.X - min.X, max.Y - min.Y) * (1f + (4f / resolution));
        var texel = width / resolution;
        var middle = (min + max) / 2f;
        middle = new Vector2(MathF.Floor(middle.X / texel) * texel, MathF.Floor(middle.Y / texel) * texel);
        var target = (right * middle.X) + (up * middle.Y) + (forward * Vector3.Dot(center, forward));
        return Centered(direction, target, radius, width);
    }

    /// <summary>Where a point (raylib space) lands in a square map of this fit, in texels from its bottom-left corner.</summary>
    public Vector2 TexelOf(Vector3 point, int resolution)
    {
        var (right, up, _) = Basis(Target - Position);
        var offset = point - Target;
        var texelsPerUnit = resolution / Width;
        var middle = resolution / 2f;
        return new Vector2((Vector3.Dot(offset, right) * texelsPerUnit) + middle, (Vector3.Dot(offset, up) * texelsPerUnit) + middle);
    }

    // The camera sits a margin outside the bounds' sphere on the light's side, looking through it.
    private static LightFit Centered(Vector3 direction, Vector3 target, float radius, float width)
    {
        var forward = Vector3.Normalize(direction);
        var position = target - (forward * (radius + Margin));
        return new LightFit(position, target, WorldUp(forward), width, Margin * 0.5f, (2f * radius) + (Margin * 1.5f));
    }

    // The axes of raylib's look-at view for a camera looking along the light.
    private static (Vector3 Right, Vector3 Up, Vector3 Forward) Basis(Vector3 direction)
    {
        var forward = Vector3.Normalize(direction);
        var right = Vector3.Normalize(Vector3.Cross(forward, WorldUp(forward)));
        return (right, Vector3.Cross(right, forward), forward);
    }

    // Any up but the light's own axis.
    private static Vector3 WorldUp(Vector3 forward) => MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
}
