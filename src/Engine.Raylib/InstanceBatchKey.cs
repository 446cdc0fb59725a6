using Tipblock.Engine.Rendering;

namespace Tipblock.Engine.Raylib;

/// <summary>
/// What a shader takes once per draw: meshes with equal keys can share one instanced draw.
/// <see cref="Mirrored"/> flips the face culling (a negative-scale world matrix).
/// </summary>
internal readonly record struct InstanceBatchKey(MeshKind Mesh, Color Color, float Mask, bool Mirrored)
{
    /// <summary>The lit pass: colour, goal mask and facing are per-draw state.</summary>
    public static InstanceBatchKey ForLit(MeshDraw draw) =>
        new(draw.Mesh, draw.Color, draw.Properties.TryGetValue("_Mask", out var mask) ? mask : 0f, draw.World.GetDeterminant() <= 0f);

    /// <summary>The depth pass draws both faces and no colour: only the mesh tells draws apart.</summary>
    public static InstanceBatchKey ForDepth(MeshDraw draw) => new(draw.Mesh, default, 0f, false);
}
