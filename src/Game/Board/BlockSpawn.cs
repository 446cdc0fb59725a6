/// <summary>A block marker: the level creates a block at its place and gives the block its id.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The level documents set the camelCase field; code reads it through the PascalCase property.")]
public sealed class BlockSpawn : SpawnBase
{
    public BlockSpawnData blockSpawnData = new();

    public int elementCount = 2;

    public BlockSpawnData BlockSpawnData => blockSpawnData;
}
