/*
 * Lets the solver recognise a position it has already reached, by comparing tiles and placements
 * by value as a dictionary key.
 */
namespace Tipblock.LevelTool.Solving;

/// <summary>One position of the search: every block's placement (in marker order) and the tiles' state.</summary>
public sealed class PuzzleState(BlockPlacement[] blocks, BoardState board) : IEquatable<PuzzleState>
{
    /// <summary>
    /// Kept without copying, so the array must not change once the state is a key.
    /// </summary>
    private readonly BlockPlacement[] _blocks = blocks;

    public IReadOnlyList<BlockPlacement> Blocks => _blocks;

    public BoardState Board { get; } = board;

    /// <summary>
    /// Also true with no blocks at all.
    /// </summary>
    public bool IsSolved => _blocks.All(b => b.IsHome);

    public bool Equals(PuzzleState? other) =>
        other is not null && Board == other.Board && _blocks.AsSpan().SequenceEqual(other._blocks);

    public override bool Equals(object? obj) => Equals(obj as PuzzleState);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        hash.Add(Board);
        // Block by block, since an array's own hash follows its reference, not its contents.
        foreach (var block in _blocks)
        {
            hash.Add(block);
        }

        return hash.ToHashCode();
    }
}
