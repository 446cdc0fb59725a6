using System.Numerics;

/// <summary>Continuous drag: each dragged frame reports the drag so far (or the frame's move), reduced to its dominant axis.</summary>
public sealed class DragInput : InputController
{
    /// <summary>Report the whole drag since the press rather than the frame's move.</summary>
    public bool useSumDelta = true;

    private Vector2 _sumDelta;

    protected override void Down(Vector2 pointer) => RaiseDown(pointer);

    protected override void Drag()
    {
        var v = Delta;
        if (useSumDelta)
        {
            _sumDelta += Delta;
            v = _sumDelta;
        }

        RaiseDrag(base.ToSegment(v));
    }

    protected override void Up(Vector2 pointer)
    {
        base.Up(pointer);
        if (useSumDelta)
        {
            _sumDelta = Vector2.Zero;
        }
    }
}
