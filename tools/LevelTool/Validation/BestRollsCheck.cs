using Tipblock.LevelTool.Layout;
using Tipblock.LevelTool.Solving;

namespace Tipblock.LevelTool.Validation;

/// <summary>
/// Whether the bestRolls a level document states (what the result card rates the player's moves against)
/// is the fewest rolls the solver finds. Each level is solved once, however many tables play it. A level that
/// states none is left alone: its card shows the moves without stars, and <c>leveltool best</c> writes it.
/// </summary>
public sealed class BestRollsCheck
{
    private readonly Dictionary<string, int?> _solved = new(StringComparer.Ordinal);

    public IEnumerable<ValidationProblem> Check(LevelLayout layout, string levelFile)
    {
        ArgumentNullException.ThrowIfNull(layout);
        if (layout.BestRolls <= 0)
        {
            yield break;
        }

        if (!_solved.TryGetValue(levelFile, out var best))
        {
            best = Solver.Solve(new Puzzle(layout))?.Rolls.Count;
            _solved[levelFile] = best;
        }

        if (best is null)
        {
            yield return new ValidationProblem(levelFile, $"the level states bestRolls {layout.BestRolls}, but the solver finds no way to clear it");
        }
        else if (best != layout.BestRolls)
        {
            yield return new ValidationProblem(levelFile, $"the level states bestRolls {layout.BestRolls}, but the fewest rolls that clear it are {best} (leveltool best writes it)");
        }
    }
}
