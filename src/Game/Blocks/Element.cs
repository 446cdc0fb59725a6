using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;

/// <summary>One unit cube of a block.</summary>
public sealed class Element : Component
{
    public bool isGrounded = true;

    public Vector2Int intPosition;

    private MeshRenderer? _meshRenderer;

    /// <summary>The cube's world position on the board plane (world x, world z).</summary>
    public Vector2 Position
    {
        get
        {
            var world = Transform.Position;
            return new Vector2(world.X, world.Z);
        }
    }

    public void ManualStart() => _meshRenderer = GetComponentInChildren<MeshRenderer>(includeInactive: true);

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
