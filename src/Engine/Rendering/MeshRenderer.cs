using System.Collections.ObjectModel;

namespace Tipblock.Engine.Rendering;

/// <summary>Draws one of the engine's primitive meshes with the object's world placement.</summary>
public sealed class MeshRenderer : Component
{
    public MeshKind mesh = MeshKind.Cube;

    /// <summary>Null draws plain, opaque white. Assign a copy (<c>new Material(m)</c>) to change one renderer alone.</summary>
    public Material? material;

    /// <summary>Off: never casts. On: casts while the material is opaque.</summary>
    public bool castShadows = true;

    public bool IsTransparent => material?.Transparent ?? false;

    /// <summary>
    /// A translucent mesh casts no shadow: a fading ghost or tile would otherwise darken what lies under it
    /// as if it were solid, whatever its alpha.
    /// </summary>
    public bool CastsShadows => castShadows && material is not { IsTranslucent: true };

    public MeshDraw ToDraw()
    {
        var world = Transform.LocalToWorldMatrix;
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
