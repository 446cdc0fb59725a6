using System.Numerics;

namespace Tipblock.Engine.Physics;

/// <summary>
/// The rigid bodies of one engine and the gravity they fall by. Nothing steps it automatically: the
/// game calls <see cref="Simulate"/> from its own physics step. Bodies move under gravity and their
/// velocities only; there is no collision solving.
/// </summary>
public sealed class PhysicsWorld
{
    public static readonly Vector3 DefaultGravity = new(0, -9.81f, 0);

    private readonly List<Rigidbody> _bodies = [];

    public Vector3 Gravity { get; set; } = DefaultGravity;

    /// <summary>The bodies that take part: on active objects and enabled, in the order they joined.</summary>
    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    /// <summary>Advances every body by <paramref name="step"/> seconds; a step that is not a positive number is refused with a warning.</summary>
    public void Simulate(float step)
    {
        if (!(step > 0f) || float.IsInfinity(step))
        {
            Log.Warning($"Physics step of {step} seconds ignored: the step must be a positive number.");
            return;
        }

        foreach (var body in _bodies.ToArray())
        {
            body.Integrate(step, Gravity);
        }
    }

    internal void Add(Rigidbody body) => _bodies.Add(body);

    internal void Remove(Rigidbody body) => _bodies.Remove(body);
}
