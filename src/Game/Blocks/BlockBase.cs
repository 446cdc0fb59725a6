using System.Numerics;
using Sorvan.HyperCasual;
using Tipblock.Engine;

/// <summary>
/// Base of every movable block: its flags, its cubes, the place it returns to on a reset, and the
/// notifications the level and the player listen to. The rolling kinds derive from it.
/// </summary>
public abstract class BlockBase : Component
{
    /// <summary>Played when the block starts to fall; its upper volume also caps the landing sounds.</summary>
    public SoundPlayer? fallSound;

    public event Action? OnBeginFall;

    public event Action? OnResetBlock;

    /// <summary>Raised when a roll comes down on other cells than the block held (on the board, on its goal or over the edge).</summary>
    public event Action<BlockBase>? OnLanded;

    public bool IsRolling { get; protected set; }

    public bool IsFalling { get; protected set; }

    public bool Goal { get; protected set; }

    public IReadOnlyList<Element> Elements { get; private set; } = [];

    public BlockData? BlockData { get; private set; }

    public Level? Level { get; private set; }

    public bool WillFall { get; protected set; }

    public Vector3 ResetPosition { get; protected set; }

    public Quaternion ResetRotation { get; protected set; } = Quaternion.Identity;

    public Vector2 RawInput { get; private set; }

    /// <summary>Goal-matching id, read from the level's shared block data.</summary>
    public int Id => BlockData?.Id ?? 0;

    public virtual void ManualStart(BlockData blockData, Level level)
    {
        BlockData = blockData;
        Level = level;
        Elements = GetComponentsInChildren<Element>(includeInactive: true);
        ResetPosition = Transform.LocalPosition;
        ResetRotation = Transform.LocalRotation;
        foreach (var element in Elements)
        {
            element.ManualStart();
        }
    }

    public virtual void BeginRoll()
    {
    }

    public virtual void EndRoll()
    {
    }

    public virtual void ManualUpdate(float deltaTime)
    {
    }

    public virtual void Roll(Vector2 input)
    {
    }

    /// <summary>Back to the start place with every flag cleared; the cubes record their grid cells again.</summary>
    public virtual void ResetBlock()
    {
        IsRolling = false;
        IsFalling = false;
        WillFall = false;
        Goal = false;
        Transform.LocalPosition = ResetPosition;
        Transform.LocalRotation = ResetRotation;
        foreach (var element in Elements)
        {
            var world = element.Transform.Position;
            element.isGrounded = true;
            element.intPosition = new Vector2Int(EngineMath.RoundToInt(world.X), EngineMath.RoundToInt(world.Z));
        }

        OnResetBlock?.Invoke();
    }

    public void SetRawInput(Vector2 input) => RawInput = input;

    /// <summary>The block turns, tips or falls; one on its goal only sinks away and counts as at rest.</summary>
    public virtual bool IsMoving => !Goal && (IsRolling || IsFalling || WillFall);

    /// <summary>
    /// Keeps (or, restoring, puts back) the block's pose, flags, rest place and cubes; the kinds add what
    /// they work with. What belongs to the finger (the press, the raw input) is not the block's and stays.
    /// </summary>
    public virtual void RecordState(StateRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        IsRolling = record.Keep(IsRolling);
        IsFalling = record.Keep(IsFalling);
        WillFall = record.Keep(WillFall);
        Goal = record.Keep(Goal);
        Transform.LocalPosition = record.Keep(Transform.LocalPosition);
        Transform.LocalRotation = record.Keep(Transform.LocalRotation);
        ResetPosition = record.Keep(ResetPosition);
        ResetRotation = record.Keep(ResetRotation);

        // Indexed: a foreach over the list interface would allocate its enumerator at every roll.
        for (var i = 0; i < Elements.Count; i++)
        {
            Elements[i].RecordState(record);
        }
    }

    /// <summary>The mean of the cubes' world positions; the block's own position when it has none.</summary>
    public Vector3 GetCenter()
    {
        if (Elements.Count == 0)
        {
            return Transform.Position;
        }

        // Asked every frame of a roll: a loop by index allocates nothing.
        var sum = Vector3.Zero;
        for (var i = 0; i < Elements.Count; i++)
        {
            sum += Elements[i].Transform.Position;
        }

        return sum / Elements.Count;
    }

    protected virtual void Rolling(float deltaTime)
    {
    }

    protected virtual void Falling(float deltaTime)
    {
    }

    protected void RaiseBeginFall() => OnBeginFall?.Invoke();

    protected void RaiseLanded() => OnLanded?.Invoke(this);
}
