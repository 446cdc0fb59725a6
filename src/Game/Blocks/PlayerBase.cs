using System.Numerics;
using Tipblock.Engine;

/// <summary>
/// The level's player: keeps the roll count and passes the frame on to the blocks. Gesture input is
/// wired in by the player kinds of the input issue; this base only counts and updates.
/// </summary>
public class PlayerBase : Component
{
    public int RollCount { get; private set; }

    public PlayerData PlayerData { get; private set; } = new();

    public void ManualStart(PlayerData playerData, int rollCount)
    {
        RollCount = rollCount;
        PlayerData = playerData;
    }

    public void ManualUpdate(float deltaTime, bool down, Vector2 pointer) => ManualUpdateInternal(deltaTime, down, pointer);

    public void ManualFixedUpdate(float deltaTime) => ManualFixedUpdateInternal(deltaTime);

    public void AddRollCount(int amount)
    {
        RollCount += amount;
        Log.Info(RollCount);
    }

    protected internal virtual void ManualUpdateInternal(float deltaTime, bool down, Vector2 pointer)
    {
        foreach (var block in PlayerData.Blocks.Where(b => b is not null))
        {
            block.ManualUpdate(deltaTime);
        }
    }

    protected internal virtual void ManualFixedUpdateInternal(float deltaTime)
    {
    }
}
