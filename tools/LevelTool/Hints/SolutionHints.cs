using Tipblock.LevelTool.Layout;
using Tipblock.LevelTool.Solving;

namespace Tipblock.LevelTool.Hints;

/// <summary>
/// The hints that lead the player along a solution: where the first block rests after each roll, up to
/// and including the roll that brings it home (the game checks hints against the first block only, so
/// rolls after that leave nothing to show).
/// </summary>
public static class SolutionHints
{
    public static IReadOnlyList<LayoutHint> For(LevelLayout layout, Puzzle puzzle, Solution solution)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(puzzle);
        ArgumentNullException.ThrowIfNull(solution);
        if (layout.Blocks.Count == 0)
        {
            return [];
        }

        var cubes = layout.Blocks[0].CubeCount;
        var hints = new List<LayoutHint>();
        var state = puzzle.Start;
        foreach (var roll in solution.Rolls)
        {
            if (state.Blocks[0].IsHome)
            {
                break;
            }

            state = puzzle.Roll(state, roll) ?? throw new LevelToolException($"roll {hints.Count + 1} ({roll}) of the solution makes a block fall");
            var placement = state.Blocks[0];
            var resting = placement.IsHome ? BlockPlacement.Upright(placement.Anchor) : placement;
            hints.Add(new LayoutHint(hints.Count, [.. resting.Cells(cubes)]));
        }

        return hints;
    }
}
