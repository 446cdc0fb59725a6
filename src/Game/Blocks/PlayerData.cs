/// <summary>What the level hands its player: the blocks and the grid-model controllers, in marker order.</summary>
public sealed class PlayerData
{
    public List<BlockBase> Blocks { get; } = [];

    public List<BlockController> BlockControllers { get; } = [];
}
