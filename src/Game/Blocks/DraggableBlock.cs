using System.Numerics;
using Tipblock.Engine;

/// <summary>
/// A swipe block that a drag turns continuously instead: the drag builds up an amount that turns the
/// block up to one quarter turn, without landing. The amount never falls, so the block turns a quarter
/// turn in all. Main thread only.
/// </summary>
public sealed class DraggableBlock : SwipeBlock
{
    /// <summary>Gain of the drag length into the turning speed.</summary>
    public float dragSpeed = 1f;

    /// <summary>Per-second exponential damping of the turning speed once the drag stops.</summary>
    public float dragDamp = 0.1f;

    private Vector2 _dragDelta;
    private bool _isDragging;
    private bool _wasDragging;
    private float _dragAmount;
    private float _dragVelocity;
    private float _deltaAngle;

    /// <summary>How far the quarter turn has gone, 0–1.</summary>
    public float DragAmount => _dragAmount;

    /// <summary>Whether a drag is turning the block.</summary>
    public bool IsDragging => _isDragging;

    /// <summary>Whether a drag has started and the quarter turn is not yet complete.</summary>
    public bool WasDragging => _wasDragging;

    public override void Roll(Vector2 input)
    {
        // This kind never sets IsRolling, so every drag vector (re)starts the drag.
        if (!IsRolling)
        {
            BeginDrag(input);
        }

        if (_isDragging)
        {
            Rolling(input);
        }
    }

    public override void ManualUpdate(float deltaTime)
    {
        if (_isDragging)
        {
            _dragVelocity += _dragDelta.Length() * dragSpeed * deltaTime;
            _dragAmount = Math.Clamp(_dragAmount + _dragVelocity, 0f, 1f);
        }
        else
        {
            _dragVelocity *= MathF.Exp(-dragDamp * deltaTime);
        }

        var angle = 90f * _dragAmount;
        _deltaAngle = angle - PreviousAngle;
        PreviousAngle = angle;
        Transform.RotateAround(Pivot, Axis, _deltaAngle);
        if (_dragAmount >= 1f)
        {
            _isDragging = false;
            _wasDragging = false;
        }

        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Drag Amount: {0}", _dragAmount));
    }

    /// <summary>Turning under a drag until the quarter turn is complete.</summary>
    public override bool IsMoving => base.IsMoving || _isDragging;

    public override void RecordState(StateRecord record)
    {
        base.RecordState(record);
        _dragDelta = record.Keep(_dragDelta);
        _isDragging = record.Keep(_isDragging);
        _wasDragging = record.Keep(_wasDragging);
        _dragAmount = record.Keep(_dragAmount);
        _dragVelocity = record.Keep(_dragVelocity);
        _deltaAngle = record.Keep(_deltaAngle);
    }

    public override void BeginRoll() => _isDragging = true;

    public override void EndRoll() => _isDragging = false;

    /// <summary>Ends the drag at once.</summary>
    public void StopRoll()
    {
        _isDragging = false;
        _wasDragging = false;
    }

    private void BeginDrag(Vector2 delta)
    {
        // A drag that starts the quarter turn is this kind's one roll.
        if (!_wasDragging && _dragAmount < 1f)
        {
            Level!.OnRollStarting();
        }

        _isDragging = true;
        _wasDragging = true;
        var direction = Normalized(delta);
        SetAxis(direction);
        SetPivot(direction);
    }

    private void Rolling(Vector2 delta)
    {
        var direction = Normalized(delta);
        SetAxis(direction);
        SetPivot(direction);
        _dragDelta = delta;
    }
}
