using System.Collections.ObjectModel;
using System.Numerics;

namespace Tipblock.Engine.Rendering;

/// <summary>
/// One mesh to draw. <see cref="World"/> uses System.Numerics' row-vector convention (v * M).
/// <see cref="Properties"/> are the material's named values (for example "_Mask") for the shader.
/// </summary>
public readonly record struct MeshDraw(
    MeshKind Mesh,
    Matrix4x4 World,
    Color Color,
    bool Transparent,
    bool CastShadows,
    IReadOnlyDictionary<string, float> Properties)
{
    /// <summary>The material's shader name ("Lit" unless the material says otherwise).</summary>
    public string Shader { get; init; } = "Lit";

    /// <summary>The material's named colours (for example "_TopColor").</summary>
    public IReadOnlyDictionary<string, Color> ColorProperties { get; init; } = ReadOnlyDictionary<string, Color>.Empty;
}
