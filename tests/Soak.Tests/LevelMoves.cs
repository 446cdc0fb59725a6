using Tipblock.Engine.Input;
using Tipblock.LevelTool.Solving;

namespace Tipblock.Soak.Tests;

/// <summary>
/// How the soak plays one level: the solver's rolls that clear it, and a way to roll off the board on
/// purpose (some rolls of the solution, then one that drops a block).
/// </summary>
internal sealed record LevelMoves(string LevelName, IReadOnlyList<RollDirection> Solution, IReadOnlyList<RollDirection> FallPrefix, RollDirection FallDirection)
{
    /// <summary>The key that rolls the solver's grid direction, as the level tool names it.</summary>
    public static Key KeyFor(RollDirection direction) => Enum.Parse<Key>(RollKeys.KeyName(direction));

    /// <summary>The moves of <paramref name="puzzle"/>, or null when the solver finds no way to clear it.</summary>
    public static LevelMoves? For(string levelName, Puzzle puzzle)
    {
        var solution = Solver.Solve(puzzle);
        if (solution is null)
        {
            return null;
        }

        // The first position along the solution from which some roll drops a block.
        var state = puzzle.Start;
        for (var done = 0; done < solution.Rolls.Count; done++)
        {
            foreach (var direction in Enum.GetValues<RollDirection>())
            {
                if (puzzle.Roll(state, direction) is null)
                {
                    return new LevelMoves(levelName, solution.Rolls, [.. solution.Rolls.Take(done)], direction);
                }
            }

            state = puzzle.Roll(state, solution.Rolls[done])!;
        }

        throw new InvalidOperationException($"{levelName}: no roll along the solution leaves the board.");
    }
}
