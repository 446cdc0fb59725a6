namespace Tipblock.Engine;

/// <summary>Something a routine yields to be resumed later; polled once per frame after Update.</summary>
public interface IWait
{
    /// <summary>Called when the routine yields this wait, before the first poll.</summary>
    void Begin(GameTime time)
    {
    }

    bool KeepWaiting(GameTime time);
}
