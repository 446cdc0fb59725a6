using System.Numerics;

namespace Tipblock.Engine.UI;

/// <summary>One object a ray-caster found under a pointer; unset values stay zero.</summary>
public readonly record struct RaycastResult
{
    public SceneObject? SceneObject { get; init; }

    /// <summary>The ray-caster that reported the hit.</summary>
    public Raycaster? Module { get; init; }

    public float Distance { get; init; }

    public Vector3 WorldPosition { get; init; }

    public Vector3 WorldNormal { get; init; }

    public Vector2 ScreenPosition { get; init; }

    /// <summary>How many results were in the list when this one was appended.</summary>
    public int Index { get; init; }

    /// <summary>For canvas hits, the graphic's place in draw order (higher is in front).</summary>
    public int Depth { get; init; }
}
