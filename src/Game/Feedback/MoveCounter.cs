/// <summary>
/// The moves the player has made on a level, for the result card: one per roll of the player, whatever the
/// number of blocks, counting the rolls that fell or were taken back. The blocks of a level roll together,
/// so a move is the next landing of whichever block has landed most since the last reset; the rule's roll
/// count (which skips falls and adds penalties) is a different figure and stays apart.
/// </summary>
public sealed class MoveCounter
{
    private readonly BlockBase[] _blocks;
    private readonly int[] _landings;
    private int _mostLandings;

    public MoveCounter(IReadOnlyList<BlockBase> blocks)
    {
        ArgumentNullException.ThrowIfNull(blocks);
        _blocks = [.. blocks];
        _landings = new int[_blocks.Length];
        foreach (var block in _blocks)
        {
            block.OnLanded += CountLanding;
            block.OnResetBlock += StartOver;
        }
    }

    public int Moves { get; private set; }

    private void CountLanding(BlockBase block)
    {
        var index = Array.IndexOf(_blocks, block);
        if (index < 0)
        {
            return;
        }

        _landings[index]++;
        if (_landings[index] > _mostLandings)
        {
            _mostLandings = _landings[index];
            Moves++;
        }
    }

    // The blocks go back to their starts together; the moves made so far stay made.
    private void StartOver()
    {
        Array.Clear(_landings);
        _mostLandings = 0;
    }
}
