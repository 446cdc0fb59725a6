using Tipblock.LevelTool.Layout;

namespace Tipblock.LevelTool.Solving;

/// <summary>
/// Where a block of unit cubes rests: the cell of its lowest-x, lowest-z cube and its orientation.
/// A roll tips it over the bottom edge of its leading face, as the physical blocks turn.
/// </summary>
public readonly record struct BlockPlacement(GridCell Anchor, BlockOrientation Orientation)
{
    public static BlockPlacement Upright(GridCell cell) => new(cell, BlockOrientation.Upright);

    public bool IsHome => Orientation == BlockOrientation.Home;

    public BlockPlacement Roll(RollDirection direction, int cubeCount)
    {
        var step = Step(direction);
        var positive = direction is RollDirection.Up or RollDirection.Right;
        var alongRoll = direction is RollDirection.Left or RollDirection.Right ? BlockOrientation.AlongX : BlockOrientation.AlongZ;
        return Orientation switch
        {
            BlockOrientation.Upright => new(positive ? Anchor + step : Anchor + (step * cubeCount), alongRoll),
            BlockOrientation.Home => this,

            // Lying along the roll it stands up over its far end; lying across it, it rolls sideways.
            _ when Orientation == alongRoll => Upright(positive ? Anchor + (step * cubeCount) : Anchor + step),
            _ => this with { Anchor = Anchor + step },
        };
    }

    /// <summary>The cell under each cube, one entry per cube (an upright block repeats its cell).</summary>
    public IEnumerable<GridCell> Cells(int cubeCount)
    {
        var along = Orientation switch
        {
            BlockOrientation.AlongX => new GridCell(1, 0),
            BlockOrientation.AlongZ => new GridCell(0, 1),
            _ => default,
        };
        for (var i = 0; i < cubeCount; i++)
        {
            yield return Anchor + (along * i);
        }
    }

    public static GridCell Step(RollDirection direction) => direction switch
    {
        RollDirection.Up => new GridCell(0, 1),
        RollDirection.Down => new GridCell(0, -1),
        RollDirection.Left => new GridCell(-1, 0),
        RollDirection.Right => new GridCell(1, 0),
        _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, "not a roll direction"),
    };
}
