namespace Tipblock.Engine;

/// <summary>Waits in real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : TimedWait(seconds)
{
    private protected override double Now(GameTime time) => time.RealtimeExact;
}
