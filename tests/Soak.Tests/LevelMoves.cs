using Tipblock.Engine.Input;
using Tipblock.LevelTool.Solving;

namespace Tipblock.Soak.Tests;

/// <summary>
/// How the soak plays one level: the solver's rolls that clear it, and a way to roll off the board on
/// purpose (some rolls of the solution, then one that drops a block).
/// </summary>
internal sealed record LevelMoves(string LevelName, IReadOnlyList<RollDirection> Solution, IReadOnlyList<RollDirection> FallPrefix, RollDirection FallDirection)
{
    /// <summary>The solver's grid directions as the keys that roll that way: Up/W is +x, Left/A +z, Right/D −z, Down/S −x.</summary>
    public static Key KeyFor(RollDirection direction) => direction switch
    {
        RollDirection.Right => Key.Up,
        RollDirection.Up => Key.Left,
        RollDirection.Down => Key.Right,
        RollDirection.Left => Key.Down,
        _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, null),
    };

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
