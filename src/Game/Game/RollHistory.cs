/// <summary>
/// The rolls of a level that can be taken back, newest last: the state of the whole level as each roll
/// began, kept once the roll has come to rest on the board having moved something. A roll that ends in a
/// fall is dropped, since the level's reset after the fall already takes it back. All the states share
/// one <see cref="StateRecord"/>, whose room is reserved as the level starts. Main thread only.
/// </summary>
public sealed class RollHistory
{
    private readonly StateRecord _states = new();
    private bool _moved;

    /// <summary>Rolls that can be taken back.</summary>
    public int Count => _states.Count - (IsRollUnderWay ? 1 : 0);

    /// <summary>A roll has begun and not yet come to rest or fallen.</summary>
    public bool IsRollUnderWay { get; private set; }

    /// <summary>
    /// Makes room for <paramref name="rolls"/> rolls of the level as <paramref name="recordState"/> writes it
    /// now, so that keeping up to that many allocates nothing; past them the room grows.
    /// </summary>
    public void Reserve(int rolls, Action<StateRecord> recordState)
    {
        ArgumentNullException.ThrowIfNull(recordState);
        _states.BeginState();
        recordState(_states);

        // The roll under way takes a state of its own besides the kept ones.
        _states.Reserve(_states.Count + rolls);
        _states.DropLast();
    }

    /// <summary>A roll begins (one still under way is dropped): the record to write the level into before the roll changes anything.</summary>
    public StateRecord Begin()
    {
        EndRoll(keep: false);
        _states.BeginState();
        IsRollUnderWay = true;
        _moved = false;
        return _states;
    }

    /// <summary>The roll under way took a block to other cells or onto its goal; one that turned back changed nothing.</summary>
    public void MarkMoved() => _moved = IsRollUnderWay;

    /// <summary>The roll under way came to rest on the board: it can be taken back if it moved anything.</summary>
    public void Settle() => EndRoll(keep: _moved);

    /// <summary>The roll under way ended in a fall.</summary>
    public void Drop() => EndRoll(keep: false);

    /// <summary>
    /// The state before the newest roll, being played back: restoring it and then ending the playback takes
    /// the roll off the history. Null when there is none, or while a roll is under way.
    /// </summary>
    public StateRecord? BeginUndo()
    {
        if (IsRollUnderWay || _states.Count == 0)
        {
            return null;
        }

        _states.BeginRestore();
        return _states;
    }

    private void EndRoll(bool keep)
    {
        if (IsRollUnderWay && !keep)
        {
            _states.DropLast();
        }

        IsRollUnderWay = false;
    }
}
