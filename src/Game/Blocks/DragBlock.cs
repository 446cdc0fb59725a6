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
public sealed class DragBlock : BlockBase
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
    private Vector3 _pivot;
    private Vector3 _axis;
    private float _previousAngle;
    private float _currentAngle;
    private float _deltaAngle;
    private float _rollTime;
    private Vector3 _velocity;
    private float _angularSpeed;
    private Vector2 _normalizedInput;
    private Vector2 _input;
    private bool _doRollWhenWillFalling;
    private bool _doRollWhenFalling;
    private bool _isDragging;
    private float _deltaSum;
    private Vector2Int[] _occupiedPositions = [];
    private bool _existDiffPosition;
    private Vector2Int[] _resetOccupiedPositions = [];
    private bool _resetExistDiffPosition;
    private Vector3 _gridOrigin;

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
        _resetExistDiffPosition = _existDiffPosition;
        _existDiffPosition = true;

        // The cubes' centres sit half a unit above the board while the block's own origin, on the board,
        // passes through half-unit places as it rolls: landings snap the first cube back onto the lattice it started on.
        _gridOrigin = Elements.Count > 0 ? Elements[0].Transform.Position : Vector3.Zero;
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
                var ahead = ((c.X - _pivot.X) * _normalizedInput.X) + ((c.Z - _pivot.Z) * _normalizedInput.Y);
                var pull = Engine.Physics.Gravity.Length() * gravityScale * deltaTime;
                _angularSpeed += ahead >= 0f ? pull : -pull;
            }
        }

        _angularSpeed = EngineMath.Clamp(_angularSpeed, -maxAngularSpeed, maxAngularSpeed);
    }

    public override void ResetBlock()
    {
        base.ResetBlock();
        _previousAngle = 0f;
        _rollTime = 0f;
        _currentAngle = 0f;
        _deltaAngle = 0f;
        _velocity = Vector3.Zero;
        _normalizedInput = Vector2.Zero;
        _pivot = Vector3.Zero;
        _axis = Vector3.Zero;
        _existDiffPosition = _resetExistDiffPosition;
        _occupiedPositions = [.. _resetOccupiedPositions];
    }

    /// <summary>Starts a roll towards the dominant axis of <paramref name="input"/>.</summary>
    public void BeginRoll(Vector2 input)
    {
        _normalizedInput = MathF.Abs(input.X) > MathF.Abs(input.Y)
            ? new Vector2(input.X >= 0f ? 1f : -1f, 0f)
            : new Vector2(0f, input.Y >= 0f ? 1f : -1f);
        OnBeginRoll();
    }

    /// <summary>The mean of the cubes' world positions.</summary>
    public Vector3 GetCenter()
    {
        if (Elements.Count == 0)
        {
            return Transform.Position;
        }

        return Elements.Aggregate(Vector3.Zero, (sum, e) => sum + e.Transform.Position) / Elements.Count;
    }

    protected override void Rolling(float deltaTime)
    {
        _rollTime += deltaTime;
        var lying = _occupiedPositions.Any(p => p != _occupiedPositions[0]);
        var k = lying ? 1.2f : 1f;
        var t = (_currentAngle + (k * _angularSpeed * deltaTime)) / 90f;
        _currentAngle = EngineMath.Clamp(90f * t, 0f, 90f);
        _deltaAngle = _currentAngle - _previousAngle;
        Transform.RotateAround(_pivot, _axis, _deltaAngle);
        _previousAngle = _currentAngle;
        if (t > 1f || t < 0f)
        {
            Land();
        }
    }

    protected override void Falling(float deltaTime)
    {
        if (WillFall)
        {
            TipOverEdge(deltaTime);
        }
        else if (IsFalling)
        {
            _pivot = GetCenter();
            if (_doRollWhenFalling)
            {
                Transform.RotateAround(_pivot, _axis, 90f / RollDuration * deltaTime);
            }
        }

        if (Goal || IsFalling)
        {
            _velocity += Engine.Physics.Gravity * deltaTime;
            Transform.Position += _velocity * deltaTime;
        }
    }

    private float RollDuration => BlockData is { rollDuration: > 0f } data ? data.rollDuration : 0.25f;

    private void OnBeginRoll()
    {
        SetAxis(_normalizedInput);
        SetPivot(_normalizedInput);
    }

    /// <summary>The axis that turns the block's top towards <paramref name="direction"/> by a positive angle.</summary>
    private void SetAxis(Vector2 direction)
    {
        if (IsDirection(direction, Vector2.UnitY))
        {
            _axis = new Vector3(1f, 0f, 0f);
        }
        else if (IsDirection(direction, -Vector2.UnitY))
        {
            _axis = new Vector3(-1f, 0f, 0f);
        }
        else if (IsDirection(direction, -Vector2.UnitX))
        {
            _axis = new Vector3(0f, 0f, 1f);
        }
        else if (IsDirection(direction, Vector2.UnitX))
        {
            _axis = new Vector3(0f, 0f, -1f);
        }
    }

    /// <summary>The bottom edge of the leading face in <paramref name="direction"/>.</summary>
    private void SetPivot(Vector2 direction)
    {
        if (Elements.Count == 0)
        {
            return;
        }

        var s = Transform.LocalScale;
        var positions = Elements.Select(e => e.Transform.Position).ToList();
        var bottom = positions.Min(p => p.Y) - (0.5f * s.Y);
        var block = Transform.Position;
        if (IsDirection(direction, Vector2.UnitY))
        {
            _pivot = new Vector3(block.X, bottom, positions.Max(p => p.Z) + (0.5f * s.Z));
        }
        else if (IsDirection(direction, -Vector2.UnitY))
        {
            _pivot = new Vector3(block.X, bottom, positions.Min(p => p.Z) - (0.5f * s.Z));
        }
        else if (IsDirection(direction, -Vector2.UnitX))
        {
            _pivot = new Vector3(positions.Min(p => p.X) - (0.5f * s.X), bottom, block.Z);
        }
        else if (IsDirection(direction, Vector2.UnitX))
        {
            _pivot = new Vector3(positions.Max(p => p.X) + (0.5f * s.X), bottom, block.Z);
        }
    }

    /// <summary>Whether the cells the roll will cover lack a tile somewhere.</summary>
    private bool HasFallRisk(Vector2 direction)
    {
        if (Elements.Count == 0)
        {
            return false;
        }

        var step = new Vector2Int((int)direction.X, (int)direction.Y);
        var first = Elements[0].intPosition;
        if (Elements.All(e => e.intPosition == first))
        {
            return Enumerable.Range(1, Elements.Count).Any(i => !HasTile(new Vector2Int(first.x + (i * step.x), first.y + (i * step.y))));
        }

        var ordered = OrderByLead(direction);
        var across = step.x == 0 ? ordered.All(e => e.intPosition.y == first.y) : ordered.All(e => e.intPosition.x == first.x);
        var checkedCubes = across ? ordered : ordered.Take(1);
        return checkedCubes.Any(e => !HasTile(new Vector2Int(e.intPosition.x + step.x, e.intPosition.y + step.y)));
    }

    /// <summary>The cubes with the one leading in <paramref name="direction"/> first (stable among equals).</summary>
    private List<Element> OrderByLead(Vector2 direction)
    {
        if (direction.Y > 0f)
        {
            return [.. Elements.OrderByDescending(e => e.intPosition.y)];
        }

        if (direction.Y < 0f)
        {
            return [.. Elements.OrderBy(e => e.intPosition.y)];
        }

        return direction.X < 0f ? [.. Elements.OrderBy(e => e.intPosition.x)] : [.. Elements.OrderByDescending(e => e.intPosition.x)];
    }

    private void Land()
    {
        _currentAngle = 0f;
        _previousAngle = 0f;
        _rollTime = 0f;
        SnapToGrid();
        var cells = Elements.Select(GridCellOf).ToArray();
        for (var i = 0; i < Elements.Count; i++)
        {
            Elements[i].intPosition = cells[i];
        }

        if (cells.Where((cell, i) => i >= _occupiedPositions.Length || cell != _occupiedPositions[i]).Any())
        {
            Log.Info("DragBlock: landed at " + string.Join(", ", cells.Select(FormatCell)));
        }

        if (Level!.CheckOnGoal(this))
        {
            Goal = true;
            foreach (var element in Elements)
            {
                element.OnGoal();
            }

            _angularSpeed = 0f;
            return;
        }

        var unchanged = cells.Select((cell, i) => i < _occupiedPositions.Length && cell == _occupiedPositions[i]).ToArray();
        var moved = unchanged.Count(same => !same);
        _occupiedPositions = cells;
        foreach (var element in Elements.Where(e => !Level.CheckOnTile(e)))
        {
            if (!WillFall)
            {
                RaiseBeginFall();
            }

            WillFall = true;
            element.isGrounded = false;
            _angularSpeed = 0f;
        }

        if (moved > 0 && _existDiffPosition)
        {
            Level.UpdateTiles(!WillFall);
            _existDiffPosition = false;
        }

        if (moved > 0)
        {
            _existDiffPosition = true;
        }

        var volume = ((_maxSeVolume - LandingVolumeFloor) * (1f - MathF.Exp(-seVolumeFactor * MathF.Abs(_angularSpeed)))) + LandingVolumeFloor;
        for (var i = 0; i < Elements.Count; i++)
        {
            Level.OnGrounded(Elements[i], volume, unchanged[i]);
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
            PrepareTip();
            return;
        }

        if (!Goal && !IsFalling)
        {
            ResetPosition = Transform.Position;
            ResetRotation = Transform.Rotation;
            _resetExistDiffPosition = _existDiffPosition;
            _resetOccupiedPositions = [.. _occupiedPositions];
        }
    }

    /// <summary>Whole degrees for the rotation; the first cube a whole number of units from where it started.</summary>
    private void SnapToGrid()
    {
        var euler = Transform.EulerAngles;
        Transform.Rotation = Rotations.Euler(EngineMath.Round(euler.X), EngineMath.Round(euler.Y), EngineMath.Round(euler.Z));
        if (Elements.Count == 0)
        {
            Transform.Position = Round(Transform.Position);
            return;
        }

        var first = Elements[0].Transform.Position;
        var snapped = _gridOrigin + Round(first - _gridOrigin);
        Transform.Position += snapped - first;
    }

    /// <summary>Sets the pivot, axis and flags of the tip over the board's edge after a landing off the board.</summary>
    private void PrepareTip()
    {
        if (!Elements.Any(e => e.isGrounded))
        {
            var first = Elements[0].Position;
            _doRollWhenWillFalling = _doRollWhenFalling = !Level!.CheckOnTile(first + _normalizedInput);
            _axis = new Vector3(_normalizedInput.Y, 0f, -_normalizedInput.X);
            return;
        }

        // Some cube still has a tile, so there are at least two: the block tips about the edge between the first two.
        var grounded = Elements.Take(2).Select(e => e.isGrounded).ToArray();
        if (grounded.All(g => g))
        {
            _axis = Vector3.Zero;
            return;
        }

        var unsupported = grounded[0] ? Elements[1] : Elements[0];
        var other = grounded[0] ? Elements[0] : Elements[1];
        var d = other.Position - unsupported.Position;
        var u = unsupported.Position;
        _pivot = new Vector3(u.X + (d.X / 2f), _pivot.Y, u.Y + (d.Y / 2f));
        _doRollWhenWillFalling = true;
        _doRollWhenFalling = !Level!.CheckOnTile(u - d);
        _axis = new Vector3(-d.Y, 0f, d.X);
    }

    /// <summary>Turns the block over the edge for one roll duration, then lets it fall.</summary>
    private void TipOverEdge(float deltaTime)
    {
        _rollTime += deltaTime;
        var t = EngineMath.Clamp01(_rollTime / RollDuration);
        _deltaAngle = (90f * t) - _previousAngle;
        if (_doRollWhenWillFalling)
        {
            Transform.RotateAround(_pivot, _axis, _deltaAngle);
            _previousAngle = 90f * t;
        }

        if (t >= 1f || !_doRollWhenWillFalling)
        {
            fallSound?.Play();
            WillFall = false;
            _previousAngle = 0f;
            _rollTime = 0f;
            IsFalling = true;
            _velocity = new Vector3(0f, -_deltaAngle, 0f);
        }
    }

    private bool HasTile(Vector2Int cell) => Level!.CheckOnTile(new Vector2(cell.x, cell.y));

    private static Vector2Int GridCellOf(Element element)
    {
        var world = element.Transform.Position;
        return new Vector2Int(EngineMath.RoundToInt(world.X), EngineMath.RoundToInt(world.Z));
    }

    private static Vector3 Round(Vector3 v) => new(EngineMath.Round(v.X), EngineMath.Round(v.Y), EngineMath.Round(v.Z));

    private static Vector2 Normalized(Vector2 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector2.Zero;
    }

    private static bool IsDirection(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-10f;

    private static string FormatCell(Vector2Int cell) =>
        string.Create(CultureInfo.InvariantCulture, $"({cell.x}, {cell.y})");
}
