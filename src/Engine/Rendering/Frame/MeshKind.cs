namespace Tipblock.Engine.Rendering;

/// <summary>The primitive meshes the engine knows; unit-sized and centred on the origin.</summary>
public enum MeshKind
{
    Cube = 0,
    Plane = 1,
    Quad = 2,
    Sphere = 3,
}
