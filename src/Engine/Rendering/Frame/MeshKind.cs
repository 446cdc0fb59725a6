namespace Tipblock.Engine.Rendering;

/// <summary>The primitive meshes the engine knows; unit-sized and centred on the origin.</summary>
public enum MeshKind
{
    Cube = 0,
    Plane = 1,
    Quad = 2,
    Sphere = 3,

    /// <summary>A round slab, one unit across and one tall.</summary>
    Cylinder = 4,

    /// <summary>A three-sided slab: an equilateral triangle inside the unit circle, one unit tall.</summary>
    Prism = 5,
}
