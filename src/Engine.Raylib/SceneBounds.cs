using System.Numerics;
using Tipblock.Engine.Rendering;

namespace Tipblock.Engine.Raylib;

/// <summary>A sphere around every mesh of a frame (engine world space): what the shadow map must cover.</summary>
internal readonly record struct SceneBounds(Vector3 Center, float Radius)
{
    /// <summary>Meshes farther than <paramref name="maximumRadius"/> from the centre are left out of the fit.</summary>
    public static SceneBounds Around(IReadOnlyList<MeshDraw> meshes, float maximumRadius)
    {
        if (meshes.Count == 0)
        {
            return new SceneBounds(Vector3.Zero, 1f);
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        // By index: the frame's meshes are walked every frame, and a foreach over the interface would box.
        for (var i = 0; i < meshes.Count; i++)
        {
            var mesh = meshes[i];
            var extent = new Vector3(RadiusOf(mesh.World));
            min = Vector3.Min(min, mesh.World.Translation - extent);
            max = Vector3.Max(max, mesh.World.Translation + extent);
        }

        var center = (min + max) / 2f;
        var radius = MathF.Min((max - center).Length(), maximumRadius);
        return new SceneBounds(center, MathF.Max(radius, 0.5f));
    }

    /// <summary>
    /// The bounds for the light to fit around: <paramref name="held"/> while it still encloses the scene and is
    /// not much looser than it, otherwise the scene's with room to spare. A block rolling about the board then
    /// leaves the light's view, and so all of the shadow map but the block's own part, as it was.
    /// </summary>
    public static SceneBounds Follow(SceneBounds? held, SceneBounds scene, float slack) =>
        held is { } kept && kept.Encloses(scene) && kept.Radius <= scene.Radius + (2f * slack)
            ? kept
            : scene with { Radius = scene.Radius + slack };

    public bool Encloses(SceneBounds other) => Vector3.Distance(Center, other.Center) + other.Radius <= Radius;

    /// <summary>
    /// Half the diagonal of the transformed unit cube: a sphere around the mesh at its translation,
    /// exact for rotated and scaled meshes (orthogonal axes).
    /// </summary>
    public static float RadiusOf(Matrix4x4 world) =>
        0.5f * MathF.Sqrt(new Vector3(world.M11, world.M12, world.M13).LengthSquared()
            + new Vector3(world.M21, world.M22, world.M23).LengthSquared()
            + new Vector3(world.M31, world.M32, world.M33).LengthSquared());
}
