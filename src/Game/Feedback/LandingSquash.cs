using System.Numerics;
using Tipblock.Engine.Rendering;

/// <summary>
/// A block that lands on new cells squashes down about its base and springs back, in its drawn cubes only:
/// the block's transform, its pivots and everything the rules read of it stay as they are. A block that
/// moves on (a new roll turns it, it tips over the edge, it drops on its goal) drops the squash at once.
/// </summary>
public sealed class LandingSquash
{
    public const float Duration = 0.12f;

    /// <summary>The deepest squash, as a share of the block's height.</summary>
    public const float Depth = 0.07f;

    // The cosine of half of 4 degrees: the block has turned on into a new roll.
    private static readonly float MovedOnCosine = MathF.Cos(2f * MathF.PI / 180f);

    private readonly BlockBase _block;
    private readonly MeshRenderer[] _renderers;
    private float _time = Duration;
    private Vector3 _base;
    private Quaternion _landedRotation;

    public LandingSquash(BlockBase block)
    {
        ArgumentNullException.ThrowIfNull(block);
        _block = block;
        _renderers = [.. block.GetComponentsInChildren<MeshRenderer>(includeInactive: true)];
        block.OnLanded += _ => Begin();
    }

    public bool IsActive => _time < Duration;

    /// <summary>How far the cubes are squashed now, 0 at rest.</summary>
    public float Amount => IsActive ? Depth * MathF.Sin(MathF.PI * _time / Duration) : 0f;

    public void Update(float deltaTime)
    {
        if (!IsActive)
        {
            return;
        }

        _time += deltaTime;
        if (!IsActive || HasMovedOn())
        {
            Stop();
            return;
        }

        var amount = Amount;

        // Squashed about the middle of the block's base, widening a little as it flattens.
        Apply(Matrix4x4.CreateScale(1f + (amount / 2f), 1f - amount, 1f + (amount / 2f), _base));
    }

    public void Stop()
    {
        _time = Duration;
        Apply(Matrix4x4.Identity);
    }

    private void Begin()
    {
        _time = 0f;
        _base = BaseOf(_block);
        _landedRotation = _block.Transform.Rotation;
    }

    private void Apply(Matrix4x4 view)
    {
        foreach (var renderer in _renderers)
        {
            renderer.ViewTransform = view;
        }
    }

    // A drag block under a finger counts as rolling, and stirs, before it truly turns: a turn of a few degrees is what tells.
    private bool HasMovedOn() =>
        _block.WillFall || _block.IsFalling || _block.Goal
        || MathF.Abs(Quaternion.Dot(_block.Transform.Rotation, _landedRotation)) < MovedOnCosine;

    private static Vector3 BaseOf(BlockBase block)
    {
        var elements = block.Elements;
        if (elements.Count == 0)
        {
            return block.Transform.Position;
        }

        var sum = Vector3.Zero;
        var bottom = float.PositiveInfinity;
        for (var i = 0; i < elements.Count; i++)
        {
            var position = elements[i].Transform.Position;
            sum += position;
            bottom = MathF.Min(bottom, position.Y);
        }

        var centre = sum / elements.Count;
        return new Vector3(centre.X, bottom - 0.5f, centre.Z);
    }
}
