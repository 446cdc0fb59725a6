using Raylib_cs;
using Tipblock.Engine.Rendering;
using static Raylib_cs.Raylib;
using Material = Raylib_cs.Material;

namespace Tipblock.Engine.Raylib;

/// <summary>Writes depth only: the shader of the shadow pass, drawn instanced.</summary>
internal sealed class DepthMaterial : IDisposable
{
    private Material _material;

    public DepthMaterial()
    {
        _material = InstancedMesh.LoadMaterial("depth");
    }

    public void Draw(MeshShape shape, InstanceBatch batch) => InstancedMesh.Draw(shape.Mesh, _material, batch.Transforms);

    public void Dispose() => UnloadMaterial(_material);
}
