/// <summary>The grid state of one grid-model block. Rolling comes with the grid-model issue.</summary>
public sealed class BlockModel(BlockState currentState)
{
    public BlockState CurrentState { get; } = currentState;

    public bool IsRolling { get; private set; }
}
