using Tipblock.LevelTool.Layout;

namespace Tipblock.LevelTool.Generating;

/// <summary>A level being generated: the tiles on a fixed grid of cells and the blocks' starts, changed in place by the climb.</summary>
internal sealed class Draft
{
    private readonly Dictionary<GridCell, DraftTile> _tiles;

    public Draft(IReadOnlyList<GridCell> grid)
        : this(grid, [], [])
    {
    }

    private Draft(IReadOnlyList<GridCell> grid, Dictionary<GridCell, DraftTile> tiles, List<LayoutBlock> blocks)
    {
        Grid = grid;
        _tiles = tiles;
        Blocks = blocks;
    }

    /// <summary>Every cell a tile may go on, bottom row first, left to right.</summary>
    public IReadOnlyList<GridCell> Grid { get; }

    public List<LayoutBlock> Blocks { get; }

    public DraftTile? this[GridCell cell]
    {
        get => _tiles.TryGetValue(cell, out var tile) ? tile : null;
        set
        {
            if (value is { } tile)
            {
                _tiles[cell] = tile;
            }
            else
            {
                _tiles.Remove(cell);
            }
        }
    }

    public bool IsStart(GridCell cell) => Blocks.Exists(b => b.Cell == cell);

    /// <summary>The cells holding a tile of one of <paramref name="types"/>, in grid order.</summary>
    public List<GridCell> CellsOf(params TileType[] types) =>
        Grid.Where(c => this[c] is { } tile && types.Contains(tile.Type)).ToList();

    public Draft Clone() => new(Grid, new Dictionary<GridCell, DraftTile>(_tiles), [.. Blocks]);

    /// <summary>The level as the game would load it: tile markers bottom row first, left to right, as a sketch imports them.</summary>
    public LevelLayout ToLayout(string name, int rollCountToShowHint) => new(
        name,
        rollCountToShowHint,
        LevelLayout.DefaultRollCountWhenFall,
        CameraSettings.Default,
        [.. Grid.Where(_tiles.ContainsKey).Select(c => new LayoutTile(c, _tiles[c].Type, _tiles[c].Id, _tiles[c].IsOpen, []))],
        [.. Blocks],
        []);
}
