namespace Tipblock.LevelTool.Generating;

/// <summary>A tile of a draft: its type, its id (its colour and, for bridges and switches, its wiring) and whether a bridge starts open.</summary>
internal readonly record struct DraftTile(TileType Type, int Id, bool IsOpen = false)
{
    public static DraftTile Normal => new(TileType.Normal, 0);

    /// <summary>The tiles the climb moves as a whole rather than adding or removing.</summary>
    public bool IsFeature => Type is not TileType.Normal;
}
