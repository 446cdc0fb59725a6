/// <summary>A tile marker: its type picks the tile template and the data record the tile is given.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The level documents set the camelCase field; code reads it through the PascalCase property.")]
public sealed class TileSpawn : SpawnBase
{
    /// <summary>Invalid unless the level says: a marker without its type spawns nothing rather than a guess.</summary>
    public TileType tileType;

    public BridgeTileData bridgeTileData = new();

    public SwitchTileData switchTileData = new();

    public GoalTileData goalTileData = new();

    public TileType TileType => tileType;

    /// <summary>The tile that replaced this marker; switches find their targets through it.</summary>
    public TileBase? SpawnedTile { get; set; }

    /// <summary>The record for this marker's kind, with the marker's id written into it.</summary>
    public TileData GetTileData()
    {
        switch (tileType)
        {
            case TileType.Goal:
                goalTileData.id = id;
                return goalTileData;
            case TileType.Bridge:
                bridgeTileData.id = id;
                bridgeTileData.isOpen = arg switch
                {
                    "o" => true,
                    "c" => false,
                    _ => bridgeTileData.isOpen,
                };
                return bridgeTileData;
            case TileType.ToggleSwitch or TileType.SeesawSwitch or TileType.DisappearingSwitch:
                switchTileData.id = id;
                return switchTileData;
            default:
                return new TileData { id = id };
        }
    }

    public override string GetArg() =>
        tileType == TileType.Bridge ? (bridgeTileData.isOpen ? "o" : "c") : arg;
}
