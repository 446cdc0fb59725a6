using Tipblock.LevelTool.Layout;
using Tipblock.LevelTool.Solving;

namespace Tipblock.LevelTool.Validation;

/// <summary>What a level's markers must satisfy for the game to play it as designed, each break as one message.</summary>
public static class LevelChecks
{
    public static IEnumerable<string> Check(LevelLayout layout)
    {
        return Blocks(layout).Concat(TileTypes(layout)).Concat(Goals(layout)).Concat(Cells(layout)).Concat(Switches(layout)).Concat(BridgeIds(layout)).Concat(Hints(layout));
    }

    // A marker left without its type (or with a number no type has) is Invalid, which no table has a template for.
    private static IEnumerable<string> TileTypes(LevelLayout layout) =>
        layout.Tiles.Where(t => t.Type == TileType.Invalid || !Enum.IsDefined(t.Type))
            .Select(t => $"the tile marker at {t.Cell} has no tileType ({t.Type}), so the game stops spawning tiles at it");

    private static IEnumerable<string> Blocks(LevelLayout layout)
    {
        if (layout.Blocks.Count == 0)
        {
            yield return "the level has no block marker, so it counts as cleared at once";
        }
    }

    // The blocks share one data record, which keeps the id of the last block marker spawned.
    private static IEnumerable<string> Goals(LevelLayout layout)
    {
        if (layout.Blocks.Count == 0)
        {
            yield break;
        }

        var id = layout.SharedBlockId;
        var goals = layout.Tiles.Where(t => t.Type == TileType.Goal).ToList();
        foreach (var goal in goals.Where(g => g.Id != id))
        {
            yield return $"the goal at {goal.Cell} has id {goal.Id}, but the game compares every block as id {id} (the last block marker's), so no block can finish there";
        }

        if (!goals.Exists(g => g.Id == id))
        {
            yield return $"no goal has id {id}, the id the game compares every block by (the last block marker's)";
        }
    }

    private static IEnumerable<string> Cells(LevelLayout layout) =>
        layout.Tiles.GroupBy(t => t.Cell).Where(g => g.Count() > 1).Select(g => $"{g.Count()} tile markers stand on {g.Key}; only the first goal of a cell is tested and a sketch cannot show them");

    private static IEnumerable<string> Switches(LevelLayout layout)
    {
        var tiles = layout.Tiles;
        var driven = SwitchWiring.Resolve(tiles);
        for (var s = 0; s < tiles.Count; s++)
        {
            var tile = tiles[s];
            if (!tile.IsSwitch)
            {
                continue;
            }

            foreach (var cell in tile.Targets)
            {
                var target = SwitchWiring.FirstTileAt(tiles, cell);
                if (target < 0)
                {
                    yield return $"the switch at {tile.Cell} targets {cell}, where there is no tile marker";
                }
                else if (!SwitchWiring.IsSwitchable(tiles[target].Type))
                {
                    yield return $"the switch at {tile.Cell} targets the {tiles[target].Type} tile at {cell}; only bridges and disappearing tiles can be switched";
                }
                else if (!driven[s].Contains(target))
                {
                    yield return $"the switch at {tile.Cell} will not drive its target {cell}: a tile earlier in marker order assigned itself to the switch, and then the game reads none of the switch's listed targets";
                }
            }

            if (driven[s].Count == 0)
            {
                yield return $"the switch at {tile.Cell} drives nothing (no targets, no bridge of id {tile.Id})";
            }
        }
    }

    private static IEnumerable<string> Hints(LevelLayout layout)
    {
        if (layout.Hints.Count > 0 && !layout.Hints.Any(h => h.Index == 0))
        {
            yield return "the level has hints but none of index 0, so the game never shows them";
        }

        // The game moves on from a passed hint to the first one of the next index.
        var indices = layout.Hints.Select(h => h.Index).Order().ToList();
        if (indices.Count > 0 && !indices.SequenceEqual(Enumerable.Range(0, indices.Count)))
        {
            yield return $"the hint indices are {string.Join(", ", indices)}; the game shows them in steps of one from 0, so a gap or a repeat leaves hints it never shows";
        }

        // A hint passes only when the first block has exactly as many cubes as the hint.
        if (layout.Blocks.Count > 0)
        {
            var cubes = layout.Blocks[0].CubeCount;
            foreach (var hint in layout.Hints.Where(h => h.Cubes.Count != cubes))
            {
                yield return $"hint {hint.Index} has {hint.Cubes.Count} cubes, but the first block, the one hints follow, has {cubes}, so it never passes";
            }
        }
    }

    // A bridge with an id is meant to be switched; with no switch of its id and none listing it, it never moves.
    private static IEnumerable<string> BridgeIds(LevelLayout layout)
    {
        var driven = SwitchWiring.Resolve(layout.Tiles).SelectMany(d => d).ToHashSet();
        for (var i = 0; i < layout.Tiles.Count; i++)
        {
            var tile = layout.Tiles[i];
            if (tile.Type == TileType.Bridge && tile.Id != 0 && !driven.Contains(i))
            {
                yield return $"the bridge at {tile.Cell} has id {tile.Id}, but no switch has that id or lists it, so it never moves";
            }
        }
    }
}
