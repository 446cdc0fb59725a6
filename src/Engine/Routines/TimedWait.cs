namespace Tipblock.Engine;

/// <summary>
/// Waits a number of seconds on one of the engine's clocks, counted from the moment it is yielded; it
/// ends on the first frame that reaches the end. The same instance can be yielded again.
/// </summary>
public abstract class TimedWait : IWait
{
    private double _until;

    private protected TimedWait(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }

    public void Begin(GameTime time) => _until = Now(time) + Seconds;

    public bool KeepWaiting(GameTime time) => Now(time) + GameTime.Tolerance < _until;

    private protected abstract double Now(GameTime time);
}
