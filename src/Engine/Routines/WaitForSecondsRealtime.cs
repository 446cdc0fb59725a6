namespace Tipblock.Engine;

/// <summary>
/// Waits in real time, whatever the time scale, counted from the moment it is yielded. The same
/// instance can be yielded again once it has finished.
/// </summary>
public sealed class WaitForSecondsRealtime(float seconds) : IWait
{
    private double _until;

    public float Seconds { get; } = seconds;

    public void Begin(GameTime time) => _until = time.RealtimeExact + Seconds;

    public bool KeepWaiting(GameTime time) => time.RealtimeExact + GameTime.Tolerance < _until;
}
