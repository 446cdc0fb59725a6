using Tipblock.Engine;
using Tipblock.Platform.Play;

/// <summary>Taking rolls back: the level keeps its state as each roll begins and puts it back on request.</summary>
public partial class Level
{
    /// <summary>Rolls the history has room for from the start; past them its room grows.</summary>
    private const int ReservedRolls = 64;

    private readonly RollHistory _history = new();
    private bool _undoRequested;

    /// <summary>Rolls that can be taken back now.</summary>
    public int UndoableRolls => _history.Count;

    /// <summary>An undo was asked for and waits for the level to come to rest.</summary>
    public bool IsUndoWaiting => _undoRequested;

    /// <summary>
    /// Called by a block as a roll begins, before the roll changes anything. With several blocks every one
    /// calls it; the first of the roll keeps the level as it was.
    /// </summary>
    public void OnRollStarting()
    {
        if (_history.IsRollUnderWay)
        {
            return;
        }

        RecordState(_history.Begin());
    }

    /// <summary>
    /// Takes the newest roll back now if nothing rolls, falls or animates, or else as soon as nothing does;
    /// nothing happens once the level has ended (cleared, or failed and waiting for its reset). The roll
    /// count stays as it is.
    /// </summary>
    public void RequestUndo()
    {
        if (End)
        {
            Log.Info($"Level {Name}: undo ignored, the level has ended");
            return;
        }

        _undoRequested = true;
        UndoWhenAtRest();
    }

    private void UndoWhenAtRest()
    {
        if (!_undoRequested || _history.IsRollUnderWay || AnyBlockMoving() || AnyTileAnimating())
        {
            return;
        }

        _undoRequested = false;
        var before = _history.BeginUndo();
        if (before is null)
        {
            Log.Info($"Level {Name}: nothing to undo");
            return;
        }

        RecordState(before);
        before.EndRestore();
        var rollCount = _player?.RollCount ?? 0;
        Log.Info($"Level {Name}: roll undone ({_history.Count} more can be, roll count {rollCount})");
        Engine.Services.Find<IPlayRecord>()?.Undo(Name, rollCount, _history.Count);
    }

    /// <summary>As the level starts, so that keeping its rolls in play allocates nothing.</summary>
    private void ReserveHistory() => _history.Reserve(ReservedRolls, RecordState);

    /// <summary>After the frame's play: a roll that came to rest joins the history, one that fell is dropped.</summary>
    private void FollowRoll()
    {
        if (!_history.IsRollUnderWay)
        {
            return;
        }

        if (AnyBlockFalling())
        {
            _history.Drop();
        }
        else if (!AnyBlockMoving())
        {
            _history.Settle();
        }
    }

    /// <summary>Everything the level's play changes, but the roll count: hints go on coming as it says.</summary>
    private void RecordState(StateRecord record)
    {
        IsHintShownNow = record.Keep(IsHintShownNow);
        _passedHintIndex = record.Keep(_passedHintIndex);
        _currentHintBlock = record.Keep(_currentHintBlock);
        _oldHintBlock = record.Keep(_oldHintBlock);
        foreach (var tile in _tiles)
        {
            tile.RecordState(record);
        }

        foreach (var block in _blocks)
        {
            block?.RecordState(record);
        }

        foreach (var hint in _hintBlocks)
        {
            hint.RecordState(record);
        }
    }

    // Loops rather than queries: these run every frame.
    private bool AnyBlockMoving()
    {
        foreach (var block in _blocks)
        {
            if (block is not null && block.IsMoving)
            {
                return true;
            }
        }

        return false;
    }

    private bool AnyBlockFalling()
    {
        foreach (var block in _blocks)
        {
            if (block is not null && (block.IsFalling || block.WillFall))
            {
                return true;
            }
        }

        return false;
    }

    private bool AnyTileAnimating()
    {
        foreach (var tile in _tiles)
        {
            if (tile.IsAnimating)
            {
                return true;
            }
        }

        return false;
    }
}
