using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;

/// <summary>
/// The player of the drag-driven blocks: a press begins a roll on every block, drags go to Roll as they
/// are, swipes arrive rounded to whole grid steps, a release ends the roll, and every frame each block
/// gets the interpreter's move of that frame before its update.
/// </summary>
public sealed class Player : PlayerBase
{
    protected override void Initialize(Camera? mainCamera)
    {
        var input = InputController!;
        input.OnDown += _ => ForEachBlock(b => b.BeginRoll());
        input.OnDrag += Roll;
        input.OnSwipe += swipe => Roll(new Vector2(EngineMath.Round(swipe.X), EngineMath.Round(swipe.Y)));
        input.OnUp += _ => ForEachBlock(b => b.EndRoll());
        input.ManualStart(mainCamera);
    }

    protected internal override void ManualUpdateInternal(float deltaTime, bool down, Vector2 pointer)
    {
        var delta = InputController?.Delta ?? Vector2.Zero;
        foreach (var block in PlayerData.Blocks)
        {
            block.SetRawInput(delta);
            block.ManualUpdate(deltaTime);
        }
    }

    // A loop, not ForEachBlock: drags arrive every frame of a roll, and a lambda over the direction would allocate each time.
    protected override void Roll(Vector2 direction)
    {
        foreach (var block in PlayerData.Blocks)
        {
            block.Roll(direction);
        }
    }

    private void ForEachBlock(Action<BlockBase> action)
    {
        foreach (var block in PlayerData.Blocks)
        {
            action(block);
        }
    }
}
