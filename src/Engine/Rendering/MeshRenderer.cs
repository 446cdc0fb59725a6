using System.Collections.ObjectModel;
using System.Numerics;

namespace Tipblock.Engine.Rendering;

/// <summary>Draws one of the engine's primitive meshes with the object's world placement.</summary>
public sealed class MeshRenderer : Component
{
    public MeshKind mesh = MeshKind.Cube;

    /// <summary>Null draws plain, opaque white. Assign a copy (<c>new Material(m)</c>) to change one renderer alone.</summary>
    public Material? material;

    /// <summary>Off: never casts. On: casts while the material is opaque.</summary>
    public bool castShadows = true;

    /// <summary>
    /// A world-space change applied after the object's placement, to the drawn mesh only (a squash, a settle-in):
    /// the transform, and everything the game reads of it, stay where they are.
    /// </summary>
    public Matrix4x4 ViewTransform { get; set; } = Matrix4x4.Identity;

    public bool IsTransparent => material?.Transparent ?? false;

    /// <summary>
    /// A translucent mesh casts no shadow: a fading ghost or tile would otherwise darken what lies under it
    /// as if it were solid, whatever its alpha.
    /// </summary>
    public bool CastsShadows => castShadows && material is not { IsTranslucent: true };

    public MeshDraw ToDraw()
    {
        var world = Transform.LocalToWorldMatrix * ViewTransform;
        if (material is null)
        {
            return new MeshDraw(mesh, world, Color.White, false, castShadows, ReadOnlyDictionary<string, float>.Empty);
        }

        return new MeshDraw(mesh, world, material.Color, material.Transparent, CastsShadows, material.ShaderValues())
        {
            Shader = material.Shader,
            ColorProperties = material.ColorValues(),
        };
    }
}
