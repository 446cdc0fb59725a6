using Tipblock.Engine;

namespace Tipblock.Platform.Local;

/// <summary>
/// Answers the stand-ins owe their callers, delivered on the main thread when <see cref="Tick"/> runs in the
/// engine's frame. Nothing posted is ever run inside the call that posted it, as with a real SDK.
/// </summary>
public sealed class CallbackQueue
{
    // Oldest first; Order is unique, so the order is total and an unstable sort keeps it.
    private static readonly Comparison<PendingCallback> DueOrder = (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order);

    // Room for the answers a run owes at once, so posting one allocates nothing.
    private readonly List<PendingCallback> _pending = new(32);
    private readonly List<PendingCallback> _due = new(32);
    private long _nextOrder;

    /// <summary>Seconds of unscaled time this queue has been ticked through.</summary>
    public double Now { get; private set; }

    /// <summary>Runs <paramref name="callback"/> on the first tick at least <paramref name="delaySeconds"/> from now.</summary>
    public void Post(double delaySeconds, string context, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Post(delaySeconds, context, static action => ((Action)action!)(), callback);
    }

    /// <summary>Runs <paramref name="callback"/> with <paramref name="state"/>: a caller that keeps its callback posts without a closure.</summary>
    public void Post(double delaySeconds, string context, Action<object?> callback, object? state)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _pending.Add(new PendingCallback(Now + Math.Max(0.0, delaySeconds), _nextOrder++, context, callback, state));
    }

    /// <summary>Advances by the frame's unscaled time and runs what is due, oldest first. Main thread only.</summary>
    public void Tick(double unscaledDeltaTime)
    {
        Now += Math.Max(0.0, unscaledDeltaTime);

        // Callbacks posted while these run wait for the next tick, so a chain of answers cannot spin a frame.
        // Gathered into a list kept from tick to tick: most frames have nothing due and allocate nothing.
        _due.Clear();
        foreach (var pending in _pending)
        {
            if (pending.Due <= Now)
            {
                _due.Add(pending);
            }
        }

        if (_due.Count == 0)
        {
            return;
        }

        _due.Sort(DueOrder);
        foreach (var callback in _due)
        {
            _pending.Remove(callback);
            try
            {
                callback.Callback(callback.State);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"platform callback '{callback.Context}'");
            }
        }
    }

    private readonly record struct PendingCallback(double Due, long Order, string Context, Action<object?> Callback, object? State);
}
