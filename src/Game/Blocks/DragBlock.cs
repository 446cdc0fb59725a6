using System.Globalization;
using System.Numerics;
using Tipblock.Engine;

/// <summary>
/// The block a finger rolls by dragging: the drag feeds an angular speed and the block turns about its
/// bottom front edge by it; a quarter turn (or a turn back to the start) snaps it to the grid and lands
/// it. A landing asks the level about the goal and the tiles, grounds the tiles and counts the roll; a
/// block landing with a cube off the board tips over the edge, then falls spinning. Angles are degrees,
/// speeds degrees per second. Main thread only, driven by the player once a frame.
/// </summary>
public sealed class DragBlock : TumblingBlock
{
    /// <summary>Gain of drag into angular speed.</summary>
    public float defaultRollSpeed = 1f;

    /// <summary>Gain instead of <see cref="defaultRollSpeed"/> while the roll would leave a cube without a tile.</summary>
    public float rollSpeedWhenFallRisk = 0.1f;

    /// <summary>Per-second exponential damping of the angular speed while the finger is down.</summary>
    public float rollDamping = 0.5f;

    /// <summary>Factor on the angular speed when a released roll carries on into the next one.</summary>
    public float angularSpeedDampingWhenLand = 0.5f;

    /// <summary>Scale of the gravity pull on a released block's turn.</summary>
    public float gravityScale = 1f;

    /// <summary>Shape of the landing-sound volume curve.</summary>
    public float seVolumeFactor = 1f;

    /// <summary>Drag needed before the first roll of a press starts.</summary>
    public float allowRollDeltaSum = 1f;

    /// <summary>Bound of the angular speed, both signs.</summary>
    public float maxAngularSpeed = 500f;

    private const float LandingVolumeFloor = -16f;

    private float _maxSeVolume;

    private float _rollSpeed;
    private float _currentAngle;
    private float _angularSpeed;
    private Vector2 _normalizedInput;
    private Vector2 _input;
    private bool _isDragging;
    private float _deltaSum;
    private Vector2Int[] _occupiedPositions = [];
    private Vector2Int[] _landedCells = [];
    private bool[] _landedUnchanged = [];
    private bool _existDiffPosition;
    private Vector2Int[] _resetOccupiedPositions = [];
    private bool _resetExistDiffPosition;

    /// <summary>Signed turning speed; positive turns forward.</summary>
    public float AngularSpeed => _angularSpeed;

    /// <summary>Angle of the roll under way, 0–90.</summary>
    public float CurrentAngle => _currentAngle;

    /// <summary>The grid cells of the cubes at the last landing.</summary>
    public IReadOnlyList<Vector2Int> OccupiedPositions => _occupiedPositions;

    public override void ManualStart(BlockData blockData, Level level)
    {
        base.ManualStart(blockData, level);
        _maxSeVolume = fallSound?.VolumeMax ?? 0f;
        _rollSpeed = defaultRollSpeed;
        _occupiedPositions = new Vector2Int[Elements.Count];
        for (var i = 0; i < Elements.Count; i++)
        {
            Elements[i].intPosition = GridCellOf(Elements[i]);
            _occupiedPositions[i] = Elements[i].intPosition;
        }

        _resetOccupiedPositions = [.. _occupiedPositions];
        _landedCells = new Vector2Int[Elements.Count];
        _landedUnchanged = new bool[Elements.Count];
        _resetExistDiffPosition = _existDiffPosition;
        _existDiffPosition = true;
    }

    public override void BeginRoll() => _isDragging = true;

    public override void EndRoll()
    {
        _deltaSum = 0f;
        _isDragging = false;
    }

    public override void Roll(Vector2 input)
    {
        if (IsFalling || WillFall || Goal)
        {
            return;
        }

        _input = input;
        var a = input.Length();
        var v = a > 1e-5f ? input / a : Vector2.Zero;
        if (!IsRolling)
        {
            // The direction of the previous roll decides whether this drag counts towards starting one.
            var previous = _normalizedInput;
            BeginRoll(input);
            if (_deltaSum < allowRollDeltaSum)
            {
                _deltaSum += a * Vector2.Dot(v, previous);
                return;
            }
        }

        if (a < 0.1f)
        {
            return;
        }

        _rollSpeed = defaultRollSpeed;
        var direction = _normalizedInput;
        if (HasFallRisk(direction) && Vector2.Dot(direction, Normalized(_input)) > 0f)
        {
            _rollSpeed = rollSpeedWhenFallRisk;
        }

        if (!IsRolling)
        {
            Level!.OnRollStarting();
        }

        IsRolling = true;
        _angularSpeed += a * Vector2.Dot(direction, Normalized(RawInput)) * _rollSpeed;
    }

    public override void ManualUpdate(float deltaTime)
    {
        if (IsRolling && !IsFalling && !WillFall && !Goal)
        {
            Rolling(deltaTime);
        }

        if (IsFalling || WillFall || Goal)
        {
            Falling(deltaTime);
        }

        if (IsRolling)
        {
            if (_isDragging)
            {
                _angularSpeed *= MathF.Exp(-rollDamping * deltaTime);
            }
            else
            {
                // Released: gravity tips the block forward once its centre is past the edge, back otherwise.
                var c = GetCenter();
                var ahead = ((c.X - Pivot.X) * _normalizedInput.X) + ((c.Z - Pivot.Z) * _normalizedInput.Y);
                var pull = Engine.Physics.Gravity.Length() * gravityScale * deltaTime;
                _angularSpeed += ahead >= 0f ? pull : -pull;
            }
        }

        _angularSpeed = EngineMath.Clamp(_angularSpeed, -maxAngularSpeed, maxAngularSpeed);
    }

    public override void ResetBlock()
    {
        base.ResetBlock();
        _currentAngle = 0f;
        _normalizedInput = Vector2.Zero;
        _existDiffPosition = _resetExistDiffPosition;
        _occupiedPositions = [.. _resetOccupiedPositions];
    }

    /// <summary>The finger's press, its gathered drag and the turning speed it gave stay as they are.</summary>
    public override void RecordState(StateRecord record)
    {
        base.RecordState(record);
        _currentAngle = record.Keep(_currentAngle);
        _normalizedInput = record.Keep(_normalizedInput);
        _rollSpeed = record.Keep(_rollSpeed);
        _existDiffPosition = record.Keep(_existDiffPosition);
        _resetExistDiffPosition = record.Keep(_resetExistDiffPosition);
        _occupiedPositions = record.KeepCopy(_occupiedPositions);
        _resetOccupiedPositions = record.KeepCopy(_resetOccupiedPositions);
    }

    /// <summary>Starts a roll towards the dominant axis of <paramref name="input"/>.</summary>
    public void BeginRoll(Vector2 input)
    {
        _normalizedInput = MathF.Abs(input.X) > MathF.Abs(input.Y)
            ? new Vector2(input.X >= 0f ? 1f : -1f, 0f)
            : new Vector2(0f, input.Y >= 0f ? 1f : -1f);
        OnBeginRoll();
    }

    protected override void Rolling(float deltaTime)
    {
        RollTime += deltaTime;
        var lying = IsLying();
        var k = lying ? 1.2f : 1f;
        var t = (_currentAngle + (k * _angularSpeed * deltaTime)) / 90f;
        _currentAngle = EngineMath.Clamp(90f * t, 0f, 90f);
        FrameAngle = _currentAngle - PreviousAngle;
        Transform.RotateAround(Pivot, Axis, FrameAngle);
        PreviousAngle = _currentAngle;
        if (t > 1f || t < 0f)
        {
            Land();
        }
    }

    // Every frame of a roll: a loop, where a query would allocate its closure and enumerator each time.
    private bool IsLying()
    {
        for (var i = 1; i < _occupiedPositions.Length; i++)
        {
            if (_occupiedPositions[i] != _occupiedPositions[0])
            {
                return true;
            }
        }

        return false;
    }

    private void OnBeginRoll()
    {
        SetAxis(_normalizedInput);
        SetPivot(_normalizedInput);
    }

    /// <summary>
    /// Whether the cells the roll will cover lack a tile somewhere: an upright block's whole length ahead, a
    /// block lying across the roll every cube's next cell, one lying along it the leading cube's. Asked at
    /// every drag of a roll, so it loops instead of querying.
    /// </summary>
    private bool HasFallRisk(Vector2 direction)
    {
        if (Elements.Count == 0)
        {
            return false;
        }

        var step = new Vector2Int((int)direction.X, (int)direction.Y);
        var first = Elements[0].intPosition;
        var upright = true;
        var across = true;
        for (var i = 0; i < Elements.Count; i++)
        {
            var cell = Elements[i].intPosition;
            upright &= cell == first;
            across &= step.x == 0 ? cell.y == first.y : cell.x == first.x;
        }

        if (upright)
        {
            for (var i = 1; i <= Elements.Count; i++)
            {
                if (!HasTile(new Vector2Int(first.x + (i * step.x), first.y + (i * step.y))))
                {
                    return true;
                }
            }

            return false;
        }

        if (!across)
        {
            return !HasTile(Ahead(LeadingCube(direction).intPosition, step));
        }

        for (var i = 0; i < Elements.Count; i++)
        {
            if (!HasTile(Ahead(Elements[i].intPosition, step)))
            {
                return true;
            }
        }

        return false;
    }

    private static Vector2Int Ahead(Vector2Int cell, Vector2Int step) => new(cell.x + step.x, cell.y + step.y);

    /// <summary>The cube furthest in <paramref name="direction"/>; the first of those in element order when several are.</summary>
    private Element LeadingCube(Vector2 direction)
    {
        var lead = Elements[0];
        for (var i = 1; i < Elements.Count; i++)
        {
            var cell = Elements[i].intPosition;
            var leads = direction.Y > 0f ? cell.y > lead.intPosition.y
                : direction.Y < 0f ? cell.y < lead.intPosition.y
                : direction.X < 0f ? cell.x < lead.intPosition.x
                : cell.x > lead.intPosition.x;
            if (leads)
            {
                lead = Elements[i];
            }
        }

        return lead;
    }

    private void Land()
    {
        _currentAngle = 0f;
        PreviousAngle = 0f;
        RollTime = 0f;
        SnapToGrid();
        // Into buffers kept from landing to landing: a block can land several times in one roll.
        var cells = _landedCells;
        var unchanged = _landedUnchanged;
        var moved = 0;
        for (var i = 0; i < Elements.Count; i++)
        {
            cells[i] = GridCellOf(Elements[i]);
            Elements[i].intPosition = cells[i];
            unchanged[i] = i < _occupiedPositions.Length && cells[i] == _occupiedPositions[i];
            moved += unchanged[i] ? 0 : 1;
        }

        if (moved > 0)
        {
            Log.Info("DragBlock: landed at " + string.Join(", ", cells.Select(FormatCell)));
            RaiseLanded();
        }

        if (TryReachGoal())
        {
            _angularSpeed = 0f;
            return;
        }

        (_occupiedPositions, _landedCells) = (cells, _occupiedPositions);
        if (MarkCubesOffTheBoard())
        {
            _angularSpeed = 0f;
        }

        if (moved > 0 && _existDiffPosition)
        {
            Level!.UpdateTiles(!WillFall);
            _existDiffPosition = false;
        }

        if (moved > 0)
        {
            _existDiffPosition = true;
        }

        var volume = ((_maxSeVolume - LandingVolumeFloor) * (1f - MathF.Exp(-seVolumeFactor * MathF.Abs(_angularSpeed)))) + LandingVolumeFloor;
        for (var i = 0; i < Elements.Count; i++)
        {
            Level!.OnGrounded(Elements[i], volume, unchanged[i]);
        }

        if (!_isDragging && MathF.Abs(_angularSpeed) > 100f)
        {
            BeginRoll(_input);
            _angularSpeed *= angularSpeedDampingWhenLand;
        }
        else
        {
            IsRolling = false;

            // A block the finger has let go of comes to rest; under the finger its speed carries into the next roll.
            if (!_isDragging)
            {
                _angularSpeed = 0f;
            }
        }

        if (WillFall)
        {
            PrepareTip(_normalizedInput);
            return;
        }

        if (!Goal && !IsFalling)
        {
            ResetPosition = Transform.Position;
            ResetRotation = Transform.Rotation;
            _resetExistDiffPosition = _existDiffPosition;
            _occupiedPositions.CopyTo(_resetOccupiedPositions, 0);
        }
    }

    /// <summary>Whole degrees for the rotation; the first cube a whole number of units from where it started.</summary>
    private void SnapToGrid()
    {
        var euler = Transform.EulerAngles;
        Transform.Rotation = Rotations.Euler(EngineMath.Round(euler.X), EngineMath.Round(euler.Y), EngineMath.Round(euler.Z));
        SnapPosition();
    }

    private bool HasTile(Vector2Int cell) => Level!.CheckOnTile(new Vector2(cell.x, cell.y));

    private static string FormatCell(Vector2Int cell) =>
        string.Create(CultureInfo.InvariantCulture, $"({cell.x}, {cell.y})");
}
