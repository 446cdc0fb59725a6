using System.Numerics;

namespace Tipblock.Engine.Physics;

/// <summary>
/// A box in the object's local space, scaled by its transform. Only data: the game resizes and
/// switches it (<see cref="Component.Enabled"/>), and nothing collides.
/// </summary>
public sealed class BoxCollider : Component
{
    /// <summary>A unit cube unless the document says otherwise.</summary>
    public Vector3 size = Vector3.One;

    public Vector3 center;
}
