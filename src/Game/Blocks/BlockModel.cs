using System.Numerics;

/// <summary>
/// The grid state of one grid-model block and its rolls: a screen drag becomes a direction in the
/// block's own frame, which picks the roll's axis and pivot; ending the roll moves to the next state.
/// </summary>
public sealed class BlockModel(BlockState initialState)
{
    private BlockState _currentState = initialState;
    private Direction _localInput;

    public BlockState CurrentState => _currentState;

    public bool IsRolling { get; private set; }

    public Vector3 RotateAxis { get; private set; }

    public Vector3 RotatePivot { get; private set; }

    /// <summary>The dominant axis of a screen delta; equal magnitudes go vertical, zero gives Down.</summary>
    public static Direction ConvertToScreenInput(Vector2 rawInput)
    {
        if (MathF.Abs(rawInput.X) > MathF.Abs(rawInput.Y))
        {
            return rawInput.X > 0f ? Direction.Right : Direction.Left;
        }

        return rawInput.Y > 0f ? Direction.Up : Direction.Down;
    }

    public Direction ConvertToLocalInput(Direction rawInput) => BlockModelTables.InputTable[(int)rawInput][(int)_currentState.RotateY];

    public static Vector2Int DirectionToVector2Int(Direction direction) => direction switch
    {
        Direction.Up => Vector2Int.Up,
        Direction.Down => Vector2Int.Down,
        Direction.Left => Vector2Int.Left,
        Direction.Right => Vector2Int.Right,
        _ => Vector2Int.Zero,
    };

    /// <summary>The state after rolling <paramref name="current"/> one step towards <paramref name="direction"/>.</summary>
    public static BlockState GetNextState(BlockState current, Direction direction)
    {
        ArgumentNullException.ThrowIfNull(current);
        var d = DirectionToVector2Int(direction);
        var pose = current.Pose;
        if (pose == Vector2Int.Zero)
        {
            return current with { Position = current.Position + d, Pose = d, IsUpsideDown = false, RotateY = BlockRotateY.Rotate0 };
        }

        if (pose == d)
        {
            // Over the far end: the block stands up on it.
            return current with { Position = current.Position + (pose * current.Size), Pose = Vector2Int.Zero, IsUpsideDown = false, RotateY = BlockRotateY.Rotate0 };
        }

        var backOverReferenceEnd = pose == -d;
        return current with
        {
            Position = current.Position + d,
            Pose = backOverReferenceEnd ? Vector2Int.Zero : d,
            IsUpsideDown = backOverReferenceEnd,
            RotateY = BlockRotateY.Rotate0,
        };
    }

    public Vector3 GetRotateLocalAxis(Direction localInput)
    {
        var axis = BlockModelTables.RollAxisTable[PoseIndex(_currentState.Pose)][(int)localInput][(int)_currentState.RotateY];
        return _currentState.IsUpsideDown ? -axis : axis;
    }

    public static Vector3 GetRotateLocalPivot(Vector2Int poseDir, Direction input, BlockRotateY rotateY)
    {
        var pivot = BlockModelTables.PivotTable[PoseIndex(poseDir)][(int)input][(int)rotateY];
        return poseDir == Vector2Int.Zero ? pivot : -pivot;
    }

    public void OnBeginRoll(Vector2 delta)
    {
        _localInput = ConvertToLocalInput(ConvertToScreenInput(delta));
        RotateAxis = GetRotateLocalAxis(_localInput);
        RotatePivot = GetRotateLocalPivot(_currentState.Pose, _localInput, _currentState.RotateY);
        IsRolling = true;
    }

    public void OnEndRoll()
    {
        _currentState = GetNextState(_currentState, _localInput);
        IsRolling = false;
    }

    private static int PoseIndex(Vector2Int pose) =>
        BlockModelTables.PoseDirIndexMap.TryGetValue(pose, out var index)
            ? index
            : throw new ArgumentOutOfRangeException(nameof(pose), pose, "A pose is zero or a unit grid vector.");
}
