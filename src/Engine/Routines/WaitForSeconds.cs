namespace Tipblock.Engine;

/// <summary>Waits in scaled game time, so a time scale of 0 holds it.</summary>
public sealed class WaitForSeconds(float seconds) : TimedWait(seconds)
{
    private protected override double Now(GameTime time) => time.TimeExact;
}
