/// <summary>Joins one grid model to its view; the grid-model issue adds rolling.</summary>
public sealed class BlockController(BlockModel model, BlockView view)
{
    public BlockModel Model { get; } = model;

    public BlockView View { get; } = view;
}
