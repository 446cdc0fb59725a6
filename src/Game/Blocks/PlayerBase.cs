using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;

/// <summary>
/// The level's player: keeps the roll count, holds the gesture interpreter on its own object and passes
/// its notifications and the frame update on to the blocks. This base sends every press, drag and swipe
/// to the blocks' Roll as a unit vector and re-aims the interpreter at a block after its reset.
/// </summary>
public class PlayerBase : Component
{
    public int RollCount { get; private set; }

    public PlayerData PlayerData { get; private set; } = new();

    /// <summary>The gesture interpreter on this object, or null (logged) when the template has none.</summary>
    public InputController? InputController { get; private set; }

    public void ManualStart(PlayerData playerData, int rollCount)
    {
        ArgumentNullException.ThrowIfNull(playerData);
        RollCount = rollCount;
        PlayerData = playerData;
        InputController = GetComponent<InputController>();
        if (InputController is null)
        {
            Log.Error($"プレイヤー {Name} にInputControllerがありません。入力なしで進めます。");
            return;
        }

        Initialize(Camera.FindMain(Engine.Scene));
    }

    public void ManualUpdate(float deltaTime, bool down, Vector2 pointer)
    {
        InputController?.ManualUpdate(deltaTime, down, pointer);
        ManualUpdateInternal(deltaTime, down, pointer);
    }

    public void ManualFixedUpdate(float deltaTime) => ManualFixedUpdateInternal(deltaTime);

    public void AddRollCount(int amount)
    {
        RollCount += amount;
        Log.Info(RollCount);
    }

    public virtual void BeginRoll(Vector2 direction)
    {
    }

    /// <summary>Wires the interpreter to the blocks; called from start once the interpreter is found.</summary>
    protected virtual void Initialize(Camera? mainCamera)
    {
        var input = InputController!;
        foreach (var block in PlayerData.Blocks)
        {
            block.OnResetBlock += () =>
            {
                input.canReceiveInput = true;
                input.ManualStart(mainCamera, block.Transform);
            };
        }

        input.OnDown += Roll;
        input.OnDrag += Roll;
        input.OnSwipe += Roll;
        input.ManualStart(mainCamera, PlayerData.Blocks.FirstOrDefault()?.Transform);
    }

    protected internal virtual void ManualUpdateInternal(float deltaTime, bool down, Vector2 pointer)
    {
        foreach (var block in PlayerData.Blocks)
        {
            block.ManualUpdate(deltaTime);
        }

        AimAtABlockStillPlaying();
    }

    protected internal virtual void ManualFixedUpdateInternal(float deltaTime)
    {
    }

    /// <summary>
    /// A block home on its goal sinks out of sight while the others still roll; a tap beside the block is then
    /// read against the first block still on the board, not the one gone.
    /// </summary>
    private void AimAtABlockStillPlaying()
    {
        if (InputController is not { } input)
        {
            return;
        }

        // One pass without queries: this runs every frame.
        var aimedAtOneHome = false;
        BlockBase? playing = null;
        foreach (var block in PlayerData.Blocks)
        {
            if (block.Goal)
            {
                aimedAtOneHome |= block.Transform == input.Target;
            }
            else
            {
                playing ??= block;
            }
        }

        if (aimedAtOneHome && playing is not null)
        {
            input.Retarget(playing.Transform);
        }
    }

    protected virtual void Roll(Vector2 direction)
    {
        var unit = EngineMath.Normalized(new Vector3(direction, 0f));
        foreach (var block in PlayerData.Blocks)
        {
            block.Roll(new Vector2(unit.X, unit.Y));
        }
    }
}
