using System.Numerics;

/// <summary>
/// The block a swipe rolls: each swipe in a grid direction starts one quarter turn that lasts the block
/// data's roll duration, then the block snaps to the grid and lands, reaching its goal or tipping over
/// the board's edge like the drag block. The roll is counted when it starts. Main thread only.
/// </summary>
public class SwipeBlock : TumblingBlock
{
    private Vector2 _direction;

    public override void ManualStart(BlockData blockData, Level level)
    {
        base.ManualStart(blockData, level);
        foreach (var element in Elements)
        {
            element.intPosition = GridCellOf(element);
        }
    }

    /// <summary>A press of this block kind's own; the player's press through a <see cref="BlockBase"/> reference does not reach it.</summary>
    public new virtual void BeginRoll()
    {
    }

    /// <summary>A release of this block kind's own; the player's release through a <see cref="BlockBase"/> reference does not reach it.</summary>
    public new virtual void EndRoll()
    {
    }

    /// <summary>
    /// Starts a quarter turn towards the grid <paramref name="input"/> unless the block is busy. A swipe too
    /// diagonal to tell arrives as zero: it starts nothing, since a turn with no direction of its own would
    /// reuse the last roll's edge and sink the block into the board.
    /// </summary>
    public override void Roll(Vector2 input)
    {
        if (IsRolling || IsFalling || WillFall || Goal || !IsGridDirection(input))
        {
            return;
        }

        Level!.OnRollStarting();
        Level.UpdateTiles(true);
        _direction = input;
        SetAxis(input);
        SetPivot(input);
        IsRolling = true;
    }

    public override void ManualUpdate(float deltaTime)
    {
        if (IsRolling)
        {
            Rolling(deltaTime);
        }

        if (IsFalling || WillFall || Goal)
        {
            Falling(deltaTime);
        }
    }

    public override void ResetBlock()
    {
        base.ResetBlock();
        _direction = Vector2.Zero;
    }

    public override void RecordState(StateRecord record)
    {
        base.RecordState(record);
        _direction = record.Keep(_direction);
    }

    protected override void Rolling(float deltaTime)
    {
        RollTime += deltaTime;
        var t = Math.Clamp(RollTime / RollDuration, 0f, 1f);
        FrameAngle = (90f * t) - PreviousAngle;
        Transform.RotateAround(Pivot, Axis, FrameAngle);
        PreviousAngle = 90f * t;
        if (t < 1f)
        {
            return;
        }

        IsRolling = false;
        PreviousAngle = 0f;
        RollTime = 0f;
        SnapPosition();
        Land();
        RaiseLanded();
    }

    private void Land()
    {
        foreach (var element in Elements)
        {
            element.intPosition = GridCellOf(element);
        }

        if (TryReachGoal())
        {
            return;
        }

        foreach (var element in Elements)
        {
            Level!.OnGrounded(element, 0f, false);
        }

        if (MarkCubesOffTheBoard())
        {
            PrepareTip(_direction);
            return;
        }

        if (!Goal && !IsFalling)
        {
            ResetPosition = Transform.Position;
            ResetRotation = Transform.Rotation;
        }
    }
}
