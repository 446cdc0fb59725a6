using Tipblock.Engine;
using Tipblock.LevelTool.Layout;
using Tipblock.LevelTool.Solving;

namespace Tipblock.LevelTool.Analysis;

/// <summary>
/// A player who heads for the goal without a plan: at each position it takes the roll, among those that keep
/// every block on the board and lead where it has not been this run (any of them once all lead back), that
/// leaves the blocks nearest their goals. The distance is the sum, over the
/// blocks not yet home, of the grid (Manhattan) distance from the centre of the block's cubes to the nearest
/// goal it can finish on; ties are broken by a seeded generator. A run is won when it clears the level within
/// <see cref="CapFactor"/> times the optimal rolls.
/// </summary>
public sealed class GreedyPlayer
{
    public const int Runs = 100;

    public const int CapFactor = 3;

    private readonly LevelLayout _layout;
    private readonly PositionGraph _graph;
    private readonly GridCell[] _goals;

    public GreedyPlayer(LevelLayout layout, PositionGraph graph)
    {
        ArgumentNullException.ThrowIfNull(layout);
        _layout = layout;
        _graph = graph;
        _goals = [.. layout.Tiles.Where(t => t.Type == TileType.Goal && t.Id == layout.SharedBlockId).Select(t => t.Cell)];
    }

    /// <summary>The share of <see cref="Runs"/> runs that clear the level within the cap.</summary>
    public double WinRate(int optimalRolls, int seed = 1)
    {
        var random = new EngineRandom(seed);
        var cap = CapFactor * optimalRolls;
        var wins = 0;
        for (var run = 0; run < Runs; run++)
        {
            var position = 0;
            var visited = new HashSet<int> { position };
            for (var rolls = 0; rolls < cap && !_graph.IsGoal(position); rolls++)
            {
                var moves = _graph.Moves(position).ToList();
                if (moves.Count == 0)
                {
                    break;
                }

                // Where it has not been yet comes first, or it would rock between two positions for ever.
                if (moves.Any(m => !visited.Contains(m)))
                {
                    moves.RemoveAll(visited.Contains);
                }

                var nearest = moves.Min(Distance);
                var best = moves.Where(m => Distance(m) == nearest).ToList();
                position = best[random.Range(0, best.Count)];
                visited.Add(position);
            }

            wins += _graph.IsGoal(position) ? 1 : 0;
        }

        return (double)wins / Runs;
    }

    private double Distance(int position)
    {
        var blocks = _graph.Positions[position].Blocks;
        var total = 0.0;
        for (var i = 0; i < blocks.Count; i++)
        {
            if (blocks[i].IsHome || _goals.Length == 0)
            {
                continue;
            }

            var cells = blocks[i].Cells(_layout.Blocks[i].CubeCount).ToList();
            var x = cells.Average(c => c.X);
            var z = cells.Average(c => c.Z);
            total += _goals.Min(g => Math.Abs(g.X - x) + Math.Abs(g.Z - z));
        }

        return total;
    }
}
