namespace Tipblock.LevelTool.Solving;

/// <summary>Breadth-first search over a level's positions, so the first solved position found is reached in the fewest rolls.</summary>
public static class Solver
{
    /// <summary>Past this many positions the level is too large to prove either way.</summary>
    public const int DefaultStateLimit = 4_000_000;

    private static readonly RollDirection[] Directions = Enum.GetValues<RollDirection>();

    /// <summary>One optimal solution, or null when no sequence of rolls clears the level.</summary>
    public static Solution? Solve(Puzzle puzzle, int stateLimit = DefaultStateLimit) => Solve(puzzle, puzzle.Start, stateLimit);

    /// <summary>One optimal way on from <paramref name="start"/> (a position reached in play), or null when none clears the level.</summary>
    public static Solution? Solve(Puzzle puzzle, PuzzleState start, int stateLimit = DefaultStateLimit)
    {
        ArgumentNullException.ThrowIfNull(puzzle);
        ArgumentNullException.ThrowIfNull(start);
        if (start.IsSolved)
        {
            return new Solution([]);
        }

        var cameFrom = new Dictionary<PuzzleState, (PuzzleState Previous, RollDirection Roll)> { [start] = (start, default) };
        var frontier = new Queue<PuzzleState>();
        frontier.Enqueue(start);
        while (frontier.TryDequeue(out var state))
        {
            foreach (var direction in Directions)
            {
                if (puzzle.Roll(state, direction) is not { } next || cameFrom.ContainsKey(next))
                {
                    continue;
                }

                cameFrom[next] = (state, direction);
                if (next.IsSolved)
                {
                    return new Solution(PathTo(next, start, cameFrom));
                }

                if (cameFrom.Count > stateLimit)
                {
                    throw new LevelToolException($"the search passed {stateLimit} positions without an answer; the level is too large to solve");
                }

                frontier.Enqueue(next);
            }
        }

        return null;
    }

    private static List<RollDirection> PathTo(PuzzleState end, PuzzleState start, Dictionary<PuzzleState, (PuzzleState Previous, RollDirection Roll)> cameFrom)
    {
        var rolls = new List<RollDirection>();
        for (var state = end; !state.Equals(start); state = cameFrom[state].Previous)
        {
            rolls.Add(cameFrom[state].Roll);
        }

        rolls.Reverse();
        return rolls;
    }
}
