using System.Numerics;
using Tipblock.Engine;

/// <summary>A tap beside the block gives the direction from the block towards the tap along the dominant board axis.</summary>
public sealed class TapInput : InputController
{
    /// <summary>World distance from the block within which a tap is on the block and gives nothing.</summary>
    public float allowTapRadius = 1f;

    /// <summary>Null when the tap is on the block (or there is no block).</summary>
    public Vector2? ToSegmentByTarget(Vector3 worldDownPoint)
    {
        if (Target is null)
        {
            return null;
        }

        var d = Target.Position - worldDownPoint;
        if (allowTapRadius > d.Length())
        {
            return null;
        }

        return MathF.Abs(d.X) > MathF.Abs(d.Z)
            ? new Vector2(d.X >= 0f ? -1f : 1f, 0f)
            : new Vector2(0f, d.Z >= 0f ? -1f : 1f);
    }

    protected override void Down(Vector2 pointer)
    {
        if (ToSegmentByTarget(GetWorldDownPoint(DownPosition)) is { } segment)
        {
            RaiseDown(Vector2.Normalize(segment));
        }
    }

    protected override void Drag()
    {
    }
}
