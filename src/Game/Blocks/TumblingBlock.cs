using System.Numerics;
using Tipblock.Engine;

/// <summary>
/// What the rolling block kinds share: the pivot and axis of a quarter turn about the bottom edge of the
/// leading face, the snap back onto the grid, and the tip over the board's edge and the fall that follow
/// a landing with a cube off the board. Angles are degrees. Main thread only.
/// </summary>
public abstract class TumblingBlock : BlockBase
{
    private bool _doRollWhenWillFalling;
    private bool _doRollWhenFalling;
    private Vector3 _gridOrigin;

    /// <summary>Point the block turns about (world).</summary>
    protected Vector3 Pivot { get; set; }

    /// <summary>Axis the block turns about (world).</summary>
    protected Vector3 Axis { get; set; }

    /// <summary>Angle of the turn under way at the end of the last frame.</summary>
    protected float PreviousAngle { get; set; }

    /// <summary>Angle turned this frame; it becomes the first drop speed when a tip ends.</summary>
    protected float FrameAngle { get; set; }

    /// <summary>Time in the current roll or tip, seconds.</summary>
    protected float RollTime { get; set; }

    protected Vector3 Velocity { get; set; }

    protected float RollDuration => BlockData is { rollDuration: > 0f } data ? data.rollDuration : 0.25f;

    public override void ManualStart(BlockData blockData, Level level)
    {
        base.ManualStart(blockData, level);

        // The cubes' centres sit half a unit above the board while the block's own origin, on the board,
        // passes through half-unit places as it rolls: landings snap the first cube back onto the lattice it started on.
        _gridOrigin = Elements.Count > 0 ? Elements[0].Transform.Position : Vector3.Zero;
    }

    public override void ResetBlock()
    {
        base.ResetBlock();
        PreviousAngle = 0f;
        RollTime = 0f;
        FrameAngle = 0f;
        Velocity = Vector3.Zero;
        Pivot = Vector3.Zero;
        Axis = Vector3.Zero;
    }

    public override void RecordState(StateRecord record)
    {
        base.RecordState(record);
        Pivot = record.Keep(Pivot);
        Axis = record.Keep(Axis);
        PreviousAngle = record.Keep(PreviousAngle);
        FrameAngle = record.Keep(FrameAngle);
        RollTime = record.Keep(RollTime);
        Velocity = record.Keep(Velocity);
        _doRollWhenWillFalling = record.Keep(_doRollWhenWillFalling);
        _doRollWhenFalling = record.Keep(_doRollWhenFalling);
    }

    /// <summary>Tips over the edge while <see cref="BlockBase.WillFall"/>, spins while falling, and drops under gravity.</summary>
    protected override void Falling(float deltaTime)
    {
        if (WillFall)
        {
            TipOverEdge(deltaTime);
        }
        else if (IsFalling)
        {
            Pivot = GetCenter();
            if (_doRollWhenFalling)
            {
                Transform.RotateAround(Pivot, Axis, 90f / RollDuration * deltaTime);
            }
        }

        if (Goal || IsFalling)
        {
            Velocity += Engine.Physics.Gravity * deltaTime;
            Transform.Position += Velocity * deltaTime;
        }
    }

    /// <summary>The axis that turns the block's top towards <paramref name="direction"/> by a positive angle.</summary>
    protected void SetAxis(Vector2 direction)
    {
        if (IsDirection(direction, Vector2.UnitY))
        {
            Axis = new Vector3(1f, 0f, 0f);
        }
        else if (IsDirection(direction, -Vector2.UnitY))
        {
            Axis = new Vector3(-1f, 0f, 0f);
        }
        else if (IsDirection(direction, -Vector2.UnitX))
        {
            Axis = new Vector3(0f, 0f, 1f);
        }
        else if (IsDirection(direction, Vector2.UnitX))
        {
            Axis = new Vector3(0f, 0f, -1f);
        }
    }

    /// <summary>The bottom edge of the leading face in <paramref name="direction"/>.</summary>
    protected void SetPivot(Vector2 direction)
    {
        if (Elements.Count == 0)
        {
            return;
        }

        // The cubes' extent by a loop: a drag asks for the pivot at every frame until its roll starts.
        var s = Transform.LocalScale;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < Elements.Count; i++)
        {
            var position = Elements[i].Transform.Position;
            min = Vector3.Min(min, position);
            max = Vector3.Max(max, position);
        }

        var bottom = min.Y - (0.5f * s.Y);
        var block = Transform.Position;
        if (IsDirection(direction, Vector2.UnitY))
        {
            Pivot = new Vector3(block.X, bottom, max.Z + (0.5f * s.Z));
        }
        else if (IsDirection(direction, -Vector2.UnitY))
        {
            Pivot = new Vector3(block.X, bottom, min.Z - (0.5f * s.Z));
        }
        else if (IsDirection(direction, -Vector2.UnitX))
        {
            Pivot = new Vector3(min.X - (0.5f * s.X), bottom, block.Z);
        }
        else if (IsDirection(direction, Vector2.UnitX))
        {
            Pivot = new Vector3(max.X + (0.5f * s.X), bottom, block.Z);
        }
    }

    /// <summary>Moves the block so its first cube sits a whole number of units from where it started.</summary>
    protected void SnapPosition()
    {
        if (Elements.Count == 0)
        {
            Transform.Position = Round(Transform.Position);
            return;
        }

        var first = Elements[0].Transform.Position;
        var snapped = _gridOrigin + Round(first - _gridOrigin);
        Transform.Position += snapped - first;
    }

    /// <summary>Sets the pivot, axis and flags of the tip over the board's edge after a landing off the board towards <paramref name="direction"/>.</summary>
    protected void PrepareTip(Vector2 direction)
    {
        if (!Elements.Any(e => e.isGrounded))
        {
            var first = Elements[0].Position;
            _doRollWhenWillFalling = _doRollWhenFalling = !Level!.CheckOnTile(first + direction);
            Axis = new Vector3(direction.Y, 0f, -direction.X);
            return;
        }

        // Some cubes have a tile and some not. The cubes are stacked in element order, so a block of any
        // length tips about the edge between the first neighbours of which one has a tile and one has none.
        var edge = Enumerable.Range(0, Elements.Count - 1).FirstOrDefault(i => Elements[i].isGrounded != Elements[i + 1].isGrounded, -1);
        if (edge < 0)
        {
            // Every cube has a tile: nothing to tip over.
            Axis = Vector3.Zero;
            return;
        }

        var unsupported = Elements[edge].isGrounded ? Elements[edge + 1] : Elements[edge];
        var other = Elements[edge].isGrounded ? Elements[edge] : Elements[edge + 1];
        var d = other.Position - unsupported.Position;
        var u = unsupported.Position;
        Pivot = new Vector3(u.X + (d.X / 2f), Pivot.Y, u.Y + (d.Y / 2f));
        _doRollWhenWillFalling = true;
        _doRollWhenFalling = !Level!.CheckOnTile(u - d);
        Axis = new Vector3(-d.Y, 0f, d.X);
    }

    /// <summary>Marks the block on its goal when the level says it reached it.</summary>
    protected bool TryReachGoal()
    {
        if (!Level!.CheckOnGoal(this))
        {
            return false;
        }

        Goal = true;
        foreach (var element in Elements)
        {
            element.OnGoal();
        }

        return true;
    }

    /// <summary>Lets go of every cube without a tile under it, raising the fall once; true when any was.</summary>
    protected bool MarkCubesOffTheBoard()
    {
        // By index, at every landing: a foreach over the read-only list would box an enumerator.
        for (var i = 0; i < Elements.Count; i++)
        {
            var element = Elements[i];
            if (Level!.CheckOnTile(element))
            {
                continue;
            }

            if (!WillFall)
            {
                RaiseBeginFall();
            }

            WillFall = true;
            element.isGrounded = false;
        }

        return WillFall;
    }

    protected static Vector2Int GridCellOf(Element element)
    {
        var world = element.Transform.Position;
        return new Vector2Int(EngineMath.RoundToInt(world.X), EngineMath.RoundToInt(world.Z));
    }

    protected static Vector2 Normalized(Vector2 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector2.Zero;
    }

    /// <summary>Turns the block over the edge for one roll duration, then lets it fall.</summary>
    private void TipOverEdge(float deltaTime)
    {
        RollTime += deltaTime;
        var t = EngineMath.Clamp01(RollTime / RollDuration);
        FrameAngle = (90f * t) - PreviousAngle;
        if (_doRollWhenWillFalling)
        {
            Transform.RotateAround(Pivot, Axis, FrameAngle);
            PreviousAngle = 90f * t;
        }

        if (t >= 1f || !_doRollWhenWillFalling)
        {
            fallSound?.Play();
            WillFall = false;
            PreviousAngle = 0f;
            RollTime = 0f;
            IsFalling = true;
            Velocity = new Vector3(0f, -FrameAngle, 0f);
        }
    }

    /// <summary>Whether <paramref name="direction"/> is one of the four unit grid vectors, the only ways a block can roll.</summary>
    protected static bool IsGridDirection(Vector2 direction) =>
        IsDirection(direction, Vector2.UnitX) || IsDirection(direction, -Vector2.UnitX)
        || IsDirection(direction, Vector2.UnitY) || IsDirection(direction, -Vector2.UnitY);

    private static bool IsDirection(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-10f;

    private static Vector3 Round(Vector3 v) => new(EngineMath.Round(v.X), EngineMath.Round(v.Y), EngineMath.Round(v.Z));
}
