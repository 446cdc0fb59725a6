using Tipblock.Engine;

/// <summary>Which template a tile type is built from.</summary>
public sealed class TileSpawnData
{
    public ITemplate? prefab;

    public TileType type;

    public ITemplate? GetPrefab(TileType tileType) => type == tileType ? prefab : null;
}
