using Tipblock.LevelTool.Layout;
using Tipblock.LevelTool.Solving;

namespace Tipblock.LevelTool.Generating;

/// <summary>
/// The cells a block can ever rest on, found by exploring every position the rolls reach. A tile on
/// any other cell never carries a block, so removing it changes nothing about the level's play.
/// </summary>
internal static class ReachableCells
{
    /// <summary>The cells, or null when the level has more than <paramref name="limit"/> positions.</summary>
    public static HashSet<GridCell>? Of(LevelLayout layout, int limit)
    {
        var puzzle = new Puzzle(layout);
        var cells = new HashSet<GridCell>();
        var seen = new HashSet<PuzzleState> { puzzle.Start };
        var frontier = new Queue<PuzzleState>([puzzle.Start]);
        while (frontier.TryDequeue(out var state))
        {
            for (var i = 0; i < state.Blocks.Count; i++)
            {
                cells.UnionWith(state.Blocks[i].Cells(layout.Blocks[i].CubeCount));
            }

            foreach (var direction in Enum.GetValues<RollDirection>())
            {
                if (puzzle.Roll(state, direction) is { } next && seen.Add(next))
                {
                    if (seen.Count > limit)
                    {
                        return null;
                    }

                    frontier.Enqueue(next);
                }
            }
        }

        return cells;
    }
}
