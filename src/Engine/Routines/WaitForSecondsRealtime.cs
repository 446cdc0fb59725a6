namespace Tipblock.Engine;

/// <summary>Waits in real time, whatever the time scale; reusable once it has finished.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : IWait
{
    private double _until = -1;

    public float Seconds { get; } = seconds;

    public bool KeepWaiting(GameTime time)
    {
        if (_until < 0)
        {
            _until = time.RealtimeSinceStartup + Seconds;
        }

        if (time.RealtimeSinceStartup < _until)
        {
            return true;
        }

        _until = -1;
        return false;
    }
}
