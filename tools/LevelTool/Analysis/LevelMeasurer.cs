using Tipblock.LevelTool.Generating;
using Tipblock.LevelTool.Layout;
using Tipblock.LevelTool.Solving;

namespace Tipblock.LevelTool.Analysis;

/// <summary>Works out a level's <see cref="LevelStats"/> from the graph of its positions.</summary>
public static class LevelMeasurer
{
    public static LevelStats Measure(LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var lesson = Lessons.Of(layout);
        var graph = PositionGraph.Explore(new Puzzle(layout));
        var loops = Loops(graph);
        var deadEnds = Enumerable.Range(0, graph.Count).Count(graph.IsDeadEnd);
        if (graph.IsDeadEnd(0))
        {
            return new LevelStats(layout.Name, null, 0, graph.Count, deadEnds, 0, 0, loops, null, 0, [], lesson);
        }

        var rolls = graph.GoalDistances[0];
        var mechanics = PlainMechanics.In(layout) | Lessons.Checked(lesson);
        var (forced, choiceless) = ForcedSteps(graph);
        return new LevelStats(
            layout.Name,
            rolls,
            OptimalSequences(graph),
            graph.Count,
            deadEnds,
            forced,
            choiceless,
            loops,
            RandomPlayer.ExpectedRolls(graph),
            rolls == 0 ? 1 : new GreedyPlayer(layout, graph).WinRate(rolls),
            PlainMechanics.Effects(layout, mechanics, rolls),
            lesson);
    }

    /// <summary>
    /// The cycle rank of the positions with their rolls taken both ways: edges − positions + 1, where each pair of
    /// positions one roll apart is one edge, whichever way the roll goes. Zero for a board that is one corridor.
    /// </summary>
    public static int Loops(PositionGraph graph)
    {
        ArgumentNullException.ThrowIfNull(graph);
        return UndirectedEdges(graph) - graph.Count + 1;
    }

    private static int UndirectedEdges(PositionGraph graph)
    {
        var edges = new HashSet<(int, int)>();
        for (var p = 0; p < graph.Count; p++)
        {
            foreach (var to in graph.Moves(p))
            {
                edges.Add((Math.Min(p, to), Math.Max(p, to)));
            }
        }

        return edges.Count;
    }

    /// <summary>The number of roll sequences of the optimal length that clear the level (saturating at the largest count).</summary>
    private static long OptimalSequences(PositionGraph graph)
    {
        var ways = new long[graph.Count];
        ways[0] = 1;
        var total = 0L;

        // Along the optimum every roll brings the goal one closer, so the positions are taken farthest first.
        foreach (var p in Enumerable.Range(0, graph.Count).Where(p => !graph.IsDeadEnd(p)).OrderByDescending(p => graph.GoalDistances[p]))
        {
            if (ways[p] == 0)
            {
                continue;
            }

            if (graph.IsGoal(p))
            {
                total = Add(total, ways[p]);
            }

            foreach (var to in graph.Moves(p).Where(to => graph.GoalDistances[to] == graph.GoalDistances[p] - 1))
            {
                ways[to] = Add(ways[to], ways[p]);
            }
        }

        return total;
    }

    /// <summary>
    /// Along one optimal path (at each step the first roll, in the order up, down, left, right, that keeps the
    /// optimum), the positions where only one roll keeps it, and those where no roll but the one back to the
    /// position before keeps the blocks on the board (no choice at all).
    /// </summary>
    private static (int Forced, int Choiceless) ForcedSteps(PositionGraph graph)
    {
        var (forced, choiceless, before) = (0, 0, PositionGraph.None);
        for (var p = 0; !graph.IsGoal(p);)
        {
            var keeping = graph.Moves(p).Where(to => graph.GoalDistances[to] == graph.GoalDistances[p] - 1).ToList();
            forced += keeping.Count == 1 ? 1 : 0;
            choiceless += graph.Moves(p).Count(to => to != before) == 1 ? 1 : 0;
            (before, p) = (p, keeping[0]);
        }

        return (forced, choiceless);
    }

    private static long Add(long a, long b) => a > long.MaxValue - b ? long.MaxValue : a + b;
}
