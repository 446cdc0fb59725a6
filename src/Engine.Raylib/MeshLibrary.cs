using System.Numerics;
using Raylib_cs;
using Tipblock.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Tipblock.Engine.Raylib;

/// <summary>The engine's unit primitives as raylib meshes, generated once when the renderer starts.</summary>
internal sealed class MeshLibrary : IDisposable
{
    private readonly Dictionary<MeshKind, MeshShape> _shapes = [];

    public MeshLibrary()
    {
        var plane = GenMeshPlane(1f, 1f, 1, 1);
        _shapes[MeshKind.Cube] = new MeshShape(GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        _shapes[MeshKind.Plane] = new MeshShape(plane, Matrix4x4.Identity);
        // A quad stands in the x-y plane facing -z (towards a camera looking along +z): a plane turned up.
        _shapes[MeshKind.Quad] = new MeshShape(plane, Matrix4x4.CreateRotationX(-MathF.PI / 2f));
        _shapes[MeshKind.Sphere] = new MeshShape(GenMeshSphere(0.5f, 16, 24), Matrix4x4.Identity);
        // Raylib's cylinders stand on the origin; the engine's are centred on it like its cube.
        var standing = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
        _shapes[MeshKind.Cylinder] = new MeshShape(GenMeshCylinder(0.5f, 1f, 32), standing);
        _shapes[MeshKind.Prism] = new MeshShape(GenMeshCylinder(0.5f, 1f, 3), standing);
    }

    /// <summary>Unknown kinds draw as cubes, so a newer scene still shows something.</summary>
    public MeshShape Get(MeshKind kind) => _shapes.TryGetValue(kind, out var shape) ? shape : _shapes[MeshKind.Cube];

    public void Dispose()
    {
        foreach (var mesh in _shapes.Values.Select(s => s.Mesh).DistinctBy(m => m.VaoId))
        {
            UnloadMesh(mesh);
        }

        _shapes.Clear();
    }
}
