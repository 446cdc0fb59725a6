namespace Tipblock.Engine;

/// <summary>Waits until the condition holds; first asked on the frame after the yield.</summary>
public sealed class WaitUntil(Func<bool> condition) : IWait
{
    public bool KeepWaiting(GameTime time) => !condition();
}
