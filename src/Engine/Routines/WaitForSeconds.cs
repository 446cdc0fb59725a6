namespace Tipblock.Engine;

/// <summary>
/// Waits in scaled time, so a time scale of 0 holds it. Counted from the time of the frame that
/// yielded it; resumes on the first frame whose time has reached the end.
/// </summary>
public sealed class WaitForSeconds(float seconds) : IWait
{
    private double _until;

    public float Seconds { get; } = seconds;

    public void Begin(GameTime time) => _until = time.TimeExact + Seconds;

    public bool KeepWaiting(GameTime time) => time.TimeExact + GameTime.Tolerance < _until;
}
