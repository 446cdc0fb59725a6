using Raylib_cs;
using Tipblock.Engine.Rendering;
using static Raylib_cs.Raylib;
using Material = Raylib_cs.Material;

namespace Tipblock.Engine.Raylib;

/// <summary>Writes depth only: the shader of the shadow pass.</summary>
internal sealed class DepthMaterial : IDisposable
{
    private Material _material;

    public DepthMaterial()
    {
        var shader = LoadShaderFromMemory(ShaderSource.Read("depth.vs"), ShaderSource.Read("depth.fs"));
        if (!IsShaderValid(shader))
        {
            throw new InvalidOperationException("The depth shader did not compile; see raylib's log above.");
        }

        _material = LoadMaterialDefault();
        _material.Shader = shader;
    }

    public void Draw(MeshShape shape, MeshDraw draw) =>
        DrawMesh(shape.Mesh, _material, RaylibSpace.ToModelMatrix(shape.LocalAdjustment * draw.World));

    public void Dispose() => UnloadMaterial(_material);
}
