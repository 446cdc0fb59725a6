/// <summary>
/// The rolls of a level that can be taken back, newest last: the state of the whole level as each roll
/// began, kept once the roll has come to rest on the board having moved something. A roll that ends in a
/// fall is dropped, since the level's reset after the fall already takes it back. Main thread only.
/// </summary>
public sealed class RollHistory
{
    private readonly Stack<StateRecord> _rolls = new();
    private StateRecord? _underWay;
    private bool _moved;

    /// <summary>Rolls that can be taken back.</summary>
    public int Count => _rolls.Count;

    /// <summary>A roll has begun and not yet come to rest or fallen.</summary>
    public bool IsRollUnderWay => _underWay is not null;

    /// <param name="before">The level as it was before the roll changed anything.</param>
    public void Begin(StateRecord before)
    {
        _underWay = before;
        _moved = false;
    }

    /// <summary>The roll under way took a block to other cells or onto its goal; one that turned back changed nothing.</summary>
    public void MarkMoved() => _moved = _underWay is not null;

    /// <summary>The roll under way came to rest on the board: it can be taken back if it moved anything.</summary>
    public void Settle()
    {
        if (_underWay is not null && _moved)
        {
            _rolls.Push(_underWay);
        }

        _underWay = null;
    }

    /// <summary>The roll under way ended in a fall.</summary>
    public void Drop() => _underWay = null;

    /// <summary>The state before the newest roll, taken off the history; null when there is none.</summary>
    public StateRecord? TakeLast() => _rolls.TryPop(out var before) ? before : null;
}
