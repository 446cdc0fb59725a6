using System.Numerics;
using Raylib_cs;
using Tipblock.Engine.Rendering;
using static Raylib_cs.Raylib;
using Material = Raylib_cs.Material;

namespace Tipblock.Engine.Raylib;

/// <summary>
/// A soft shade on the ground just under every flat, tile-sized mesh, so the board rests on something instead
/// of floating on the background. Drawn before the opaque meshes, which cover all of it but the fringe around the board.
/// </summary>
internal sealed class ContactShadow : IDisposable
{
    // Below the mesh's underside: seen from above, the shade shows as a soft base under the board's near edges.
    private const float Drop = 0.3f;
    private const float Strength = 0.5f;
    // How dark the shade is against the background's lower hue.
    private const float Darkness = 0.25f;
    // A mesh this wide in x and z and at most this share of it tall is a tile.
    private const float TileWidth = 0.8f;
    private const float FlatShare = 0.5f;

    private readonly Mesh _plane = GenMeshPlane(2f, 2f, 1, 1);
    private readonly List<Matrix4x4> _footprints = new(FrameReserve.Meshes);
    private readonly int _shadeLocation;
    private Material _material;

    public ContactShadow()
    {
        _material = InstancedMesh.LoadMaterial("contact");
        var shader = _material.Shader;
        _shadeLocation = GetShaderLocation(shader, "shadeColor");
        SetShaderValue(shader, GetShaderLocation(shader, "strength"), Strength, ShaderUniformDataType.Float);
    }

    /// <summary>Shades the ground under the tiles among <paramref name="opaque"/>, in <paramref name="groundHue"/> darkened.</summary>
    public void Draw(IReadOnlyList<MeshDraw> opaque, Vector3 groundHue)
    {
        _footprints.Clear();
        for (var i = 0; i < opaque.Count; i++)
        {
            if (UnderTile(opaque[i].World) is { } footprint)
            {
                _footprints.Add(RaylibSpace.ToModelMatrix(footprint));
            }
        }

        if (_footprints.Count == 0)
        {
            return;
        }

        SetShaderValue(_material.Shader, _shadeLocation, groundHue * Darkness, ShaderUniformDataType.Vec3);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        InstancedMesh.Draw(_plane, _material, _footprints);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    // A unit cell's plane (engine world, row vectors) just below a flat, tile-sized mesh; null for any other mesh.
    private static Matrix4x4? UnderTile(Matrix4x4 world)
    {
        var halfX = (MathF.Abs(world.M11) + MathF.Abs(world.M21) + MathF.Abs(world.M31)) * 0.5f;
        var halfY = (MathF.Abs(world.M12) + MathF.Abs(world.M22) + MathF.Abs(world.M32)) * 0.5f;
        var halfZ = (MathF.Abs(world.M13) + MathF.Abs(world.M23) + MathF.Abs(world.M33)) * 0.5f;
        if (2f * MathF.Min(halfX, halfZ) < TileWidth || halfY > FlatShare * MathF.Min(halfX, halfZ))
        {
            return null;
        }

        var centre = world.Translation;
        return Matrix4x4.CreateTranslation(centre.X, centre.Y - halfY - Drop, centre.Z);
    }

    public void Dispose()
    {
        UnloadMaterial(_material);
        UnloadMesh(_plane);
    }
}
