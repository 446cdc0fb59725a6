namespace Tipblock.Engine;

/// <summary>Waits while the condition holds; first asked on the frame after the yield.</summary>
public sealed class WaitWhile(Func<bool> condition) : IWait
{
    public bool KeepWaiting(GameTime time) => condition();
}
