using Tipblock.LevelTool.Solving;

namespace Tipblock.LevelTool.Analysis;

/// <summary>
/// Every position a level reaches from its start without a block falling, numbered in breadth-first order
/// (the start is 0), with the position each roll leads to and each position's fewest rolls to a clear.
/// </summary>
public sealed class PositionGraph
{
    /// <summary>No position: the roll drops a block, or the level is already cleared.</summary>
    public const int None = -1;

    private static readonly RollDirection[] Directions = Enum.GetValues<RollDirection>();

    private readonly int[] _next;
    private readonly bool[] _isGoal;

    private PositionGraph(List<PuzzleState> positions, int[] next)
    {
        Positions = positions;
        _next = next;
        _isGoal = [.. positions.Select(p => p.IsSolved)];
        GoalDistances = DistancesToGoal();
    }

    public int Count => _isGoal.Length;

    /// <summary>The positions by number.</summary>
    public IReadOnlyList<PuzzleState> Positions { get; }

    /// <summary>For each position, the fewest rolls to a cleared position, or −1 when none can be reached (a dead end).</summary>
    public IReadOnlyList<int> GoalDistances { get; }

    /// <summary>Explores the level; past <paramref name="limit"/> positions it is too large to measure.</summary>
    public static PositionGraph Explore(Puzzle puzzle, int limit = Solver.DefaultStateLimit)
    {
        ArgumentNullException.ThrowIfNull(puzzle);
        var index = new Dictionary<PuzzleState, int> { [puzzle.Start] = 0 };
        var positions = new List<PuzzleState> { puzzle.Start };
        var next = new List<int>();
        for (var p = 0; p < positions.Count; p++)
        {
            foreach (var direction in Directions)
            {
                if (puzzle.Roll(positions[p], direction) is not { } after)
                {
                    next.Add(None);
                    continue;
                }

                if (!index.TryGetValue(after, out var found))
                {
                    if (positions.Count >= limit)
                    {
                        throw new LevelToolException($"the level has more than {limit} positions; it is too large to measure");
                    }

                    found = positions.Count;
                    index[after] = found;
                    positions.Add(after);
                }

                next.Add(found);
            }
        }

        return new PositionGraph(positions, [.. next]);
    }

    public bool IsGoal(int position) => _isGoal[position];

    public bool IsDeadEnd(int position) => GoalDistances[position] < 0;

    /// <summary>The position <paramref name="roll"/> leads to, or <see cref="None"/>.</summary>
    public int Next(int position, RollDirection roll) => _next[(position * Directions.Length) + (int)roll];

    /// <summary>The positions the rolls that keep every block on the board lead to, in roll order.</summary>
    public IEnumerable<int> Moves(int position)
    {
        for (var d = 0; d < Directions.Length; d++)
        {
            if (_next[(position * Directions.Length) + d] is var to and not None)
            {
                yield return to;
            }
        }
    }

    // Breadth-first from every cleared position at once, along the rolls taken backwards.
    private int[] DistancesToGoal()
    {
        var before = new List<int>[Count];
        for (var p = 0; p < Count; p++)
        {
            before[p] = [];
        }

        for (var p = 0; p < Count; p++)
        {
            foreach (var to in Moves(p))
            {
                before[to].Add(p);
            }
        }

        var distance = Enumerable.Repeat(-1, Count).ToArray();
        var frontier = new Queue<int>();
        for (var p = 0; p < Count; p++)
        {
            if (_isGoal[p])
            {
                distance[p] = 0;
                frontier.Enqueue(p);
            }
        }

        while (frontier.TryDequeue(out var p))
        {
            foreach (var from in before[p].Where(f => distance[f] < 0))
            {
                distance[from] = distance[p] + 1;
                frontier.Enqueue(from);
            }
        }

        return distance;
    }
}
