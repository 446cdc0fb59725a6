namespace Tipblock.Engine;

/// <summary>Work that completes on a later frame; a routine can yield it to wait for <see cref="IsDone"/>.</summary>
public class AsyncOperation : IWait
{
    private Action<AsyncOperation>? _completed;

    public bool IsDone { get; private set; }

    public float Progress { get; protected set; }

    /// <summary>A handler added after completion runs at once; otherwise once, on completion.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone)
            {
                value(this);
            }
            else
            {
                _completed += value;
            }
        }

        remove => _completed -= value;
    }

    public bool KeepWaiting(GameTime time) => !IsDone;

    /// <summary>Marks the operation done and runs the completion handlers (main thread only).</summary>
    public void Complete()
    {
        if (IsDone)
        {
            return;
        }

        Progress = 1f;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }
}
