namespace Tipblock.LevelTool.Solving;

/// <summary>An optimal way through a level: the rolls in order.</summary>
public sealed record Solution(IReadOnlyList<RollDirection> Rolls)
{
    /// <summary>
    /// The roll count the game's player reaches along this solution in <paramref name="puzzle"/>: every block
    /// reports its own rolls, so a roll counts once for each block not yet home when it starts. With one
    /// block that is the number of rolls; with two, more, which a level's hint threshold must allow for.
    /// </summary>
    public int CountedRolls(Puzzle puzzle)
    {
        ArgumentNullException.ThrowIfNull(puzzle);
        var state = puzzle.Start;
        var counted = 0;
        foreach (var roll in Rolls)
        {
            counted += state.Blocks.Count(b => !b.IsHome);
            state = puzzle.Roll(state, roll) ?? throw new InvalidOperationException($"The solution's roll {roll} drops a block or follows the clear.");
        }

        return counted;
    }
}
