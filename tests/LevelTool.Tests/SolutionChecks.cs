using Tipblock.LevelTool.Layout;
using Tipblock.LevelTool.Solving;
using Xunit;

namespace Tipblock.LevelTool.Tests;

/// <summary>What a solution must also hold for the game to play it the way the solver does.</summary>
internal static class SolutionChecks
{
    /// <summary>The game lets blocks pass through each other, so the intended way must never put two on one cell.</summary>
    public static void AssertBlocksKeepApart(LevelLayout layout, Solution solution)
    {
        foreach (var (_, _, next) in Steps(layout, solution))
        {
            var cells = Enumerable.Range(0, next.Blocks.Count).SelectMany(i => next.Blocks[i].Cells(layout.Blocks[i].CubeCount).Distinct()).ToList();
            Assert.Equal(cells.Count, cells.Distinct().Count());
        }
    }

    /// <summary>The drag block checks its support before it presses, the swipe block after: the intended way must not care.</summary>
    public static void AssertEveryLandingStandsAsTheRollStartsAndEnds(LevelLayout layout, Solution solution)
    {
        var puzzle = new Puzzle(layout);
        foreach (var (state, roll, next) in Steps(layout, solution))
        {
            var before = Puzzle.AsTheRollStarts(state.Board);
            var cells = Enumerable.Range(0, next.Blocks.Count).Where(i => !next.Blocks[i].IsHome).SelectMany(i => next.Blocks[i].Cells(layout.Blocks[i].CubeCount));
            Assert.All(cells, cell => Assert.True(puzzle.Carries(before, cell) && puzzle.Carries(next.Board, cell), $"{layout.Name}: {cell} after {roll}"));
        }
    }

    private static IEnumerable<(PuzzleState State, RollDirection Roll, PuzzleState Next)> Steps(LevelLayout layout, Solution solution)
    {
        var puzzle = new Puzzle(layout);
        var state = puzzle.Start;
        foreach (var roll in solution.Rolls)
        {
            var next = puzzle.Roll(state, roll)!;
            yield return (state, roll, next);
            state = next;
        }
    }
}
