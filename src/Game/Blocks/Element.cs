using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;

/// <summary>One unit cube of a block.</summary>
public sealed class Element : Component
{
    public bool isGrounded = true;

    public Vector2Int intPosition;

    private MeshRenderer? _meshRenderer;

    /// <summary>The cube's drawn box in world space (centre and half-size), taken at start.</summary>
    public (Vector3 Center, Vector3 Extents) Bounds { get; private set; }

    /// <summary>The cube's world position on the board plane (world x, world z).</summary>
    public Vector2 Position
    {
        get
        {
            var world = Transform.Position;
            return new Vector2(world.X, world.Z);
        }
    }

    public void ManualStart()
    {
        _meshRenderer = GetComponentInChildren<MeshRenderer>(includeInactive: true);
        var drawn = _meshRenderer?.Transform ?? Transform;

        // The unit cube mesh turned and scaled into the world: each world axis spans the absolute projections of the three half-edges.
        var matrix = drawn.LocalToWorldMatrix;
        var half = new Vector3(
            MathF.Abs(matrix.M11) + MathF.Abs(matrix.M21) + MathF.Abs(matrix.M31),
            MathF.Abs(matrix.M12) + MathF.Abs(matrix.M22) + MathF.Abs(matrix.M32),
            MathF.Abs(matrix.M13) + MathF.Abs(matrix.M23) + MathF.Abs(matrix.M33)) * 0.5f;
        Bounds = (drawn.Position, half);
    }

    /// <summary>Keeps (or, restoring, puts back) the cube's cell, its grounding and its look (the goal look is a material of its own).</summary>
    public void RecordState(StateRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        isGrounded = record.Keep(isGrounded);
        intPosition = record.Keep(intPosition);
        if (_meshRenderer is not null)
        {
            _meshRenderer.material = record.Keep(_meshRenderer.material);
        }
    }

    /// <summary>Switches the drawn cube to its goal look.</summary>
    public void OnGoal()
    {
        if (_meshRenderer is null)
        {
            return;
        }

        _meshRenderer.material = new Material(_meshRenderer.material ?? new Material());
        _meshRenderer.material.SetInt("_Mask", 1);
    }
}
