using Tipblock.LevelTool.Layout;

namespace Tipblock.LevelTool.Solving;

/// <summary>
/// Which tiles each switch drives, worked out as the game starts its tiles in marker order: a switch
/// reads its listed targets only if no tile has assigned itself to it yet; a bridge with an id assigns
/// itself to every switch of that id, and every disappearing tile to every disappearing-tile switch.
/// </summary>
public static class SwitchWiring
{
    /// <summary>For each tile (by marker index), the indices of the tiles it drives; empty for non-switches.</summary>
    public static IReadOnlyList<IReadOnlyList<int>> Resolve(IReadOnlyList<LayoutTile> tiles)
    {
        var driven = tiles.Select(_ => new List<int>()).ToArray();
        for (var i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            if (tile.IsSwitch && driven[i].Count == 0)
            {
                foreach (var target in tile.Targets.Select(cell => FirstTileAt(tiles, cell)).Where(t => t >= 0 && IsSwitchable(tiles[t].Type)))
                {
                    AddOnce(driven[i], target);
                }
            }

            for (var s = 0; s < tiles.Count; s++)
            {
                var assigns = (tile.Type == TileType.Bridge && tile.Id != 0 && tiles[s].IsSwitch && tiles[s].Id == tile.Id)
                    || (tile.Type == TileType.Disappearing && tiles[s].Type == TileType.DisappearingSwitch);
                if (assigns)
                {
                    AddOnce(driven[s], i);
                }
            }
        }

        return driven;
    }

    public static bool IsSwitchable(TileType type) => type is TileType.Bridge or TileType.Disappearing;

    /// <summary>The marker a target reference lands on: the first tile marker in that cell, or −1.</summary>
    public static int FirstTileAt(IReadOnlyList<LayoutTile> tiles, GridCell cell)
    {
        for (var i = 0; i < tiles.Count; i++)
        {
            if (tiles[i].Cell == cell)
            {
                return i;
            }
        }

        return -1;
    }

    private static void AddOnce(List<int> list, int index)
    {
        if (!list.Contains(index))
        {
            list.Add(index);
        }
    }
}
