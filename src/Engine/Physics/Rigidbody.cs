using System.Numerics;

namespace Tipblock.Engine.Physics;

/// <summary>A body the physics world moves: falls by gravity and follows its velocities, in world space.</summary>
public sealed class Rigidbody : Component
{
    /// <summary>World units per second.</summary>
    public Vector3 velocity;

    /// <summary>Radians per second about a world axis (the vector's direction; its length is the speed).</summary>
    public Vector3 angularVelocity;

    public bool useGravity = true;

    /// <summary>Moved only by its owner's code, never by the simulation.</summary>
    public bool isKinematic;

    /// <summary>Semi-implicit Euler: the velocity takes the step's gravity first, then moves the body.</summary>
    internal void Integrate(float step, Vector3 gravity)
    {
        if (isKinematic)
        {
            return;
        }

        if (useGravity)
        {
            velocity += gravity * step;
        }

        Transform.Position += velocity * step;
        var speed = angularVelocity.Length();
        if (speed > 0f)
        {
            var turn = Rotations.AngleAxis(speed * step * EngineMath.Rad2Deg, angularVelocity / speed);
            Transform.Rotation = Quaternion.Normalize(turn * Transform.Rotation);
        }
    }

    protected internal override void OnEnable() => Engine.Physics.Add(this);

    protected internal override void OnDisable() => Engine.Physics.Remove(this);
}
