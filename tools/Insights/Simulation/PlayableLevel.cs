using System.Collections.Concurrent;
using Tipblock.LevelTool.Solving;

namespace Tipblock.Insights.Simulation;

/// <summary>One level as the level tool's rules see it: where its blocks start, and the fewest rolls on from any position reached.</summary>
public sealed class PlayableLevel(string name, Puzzle puzzle, int blockCount)
{
    // Positions off the solution recur across players; each is solved once, from any thread.
    private readonly ConcurrentDictionary<PuzzleState, Solution?> _solutions = new();

    public string Name { get; } = name;

    public Puzzle Puzzle { get; } = puzzle;

    /// <summary>With more than one block a fall leaves the others where the solution does not know them.</summary>
    public int BlockCount { get; } = blockCount;

    /// <summary>The fewest rolls from <paramref name="state"/> to the clear, or null when none clears it.</summary>
    public Solution? SolutionFrom(PuzzleState state) => _solutions.GetOrAdd(state, s => Solver.Solve(Puzzle, s));
}
