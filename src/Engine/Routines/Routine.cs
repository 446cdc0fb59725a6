using System.Collections;

namespace Tipblock.Engine;

/// <summary>
/// A running routine: an enumerator advanced once per frame after Update. Yield null (or any plain value)
/// for the next frame, an <see cref="IWait"/>, another <see cref="Routine"/> or a nested enumerator.
/// Every yield costs at least one frame.
/// </summary>
public sealed class Routine : IWait
{
    private readonly IEnumerator _body;
    private IWait? _wait;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _body = body;
    }

    public Component Owner { get; }

    /// <summary>True once the body has ended, thrown or been stopped.</summary>
    public bool IsDone { get; private set; }

    internal int YieldFrame { get; private set; }

    public void Stop() => IsDone = true;

    bool IWait.KeepWaiting(GameTime time) => !IsDone;

    internal bool IsReady(GameTime time) =>
        !IsDone && time.FrameCount > YieldFrame && (_wait is null || !_wait.KeepWaiting(time));

    /// <summary>Advances the body to its next yield; false when it has ended.</summary>
    internal void Step(RoutineScheduler scheduler, GameTime time)
    {
        _wait = null;
        bool more;
        try
        {
            more = _body.MoveNext();
        }
        catch (Exception e)
        {
            IsDone = true;
            Log.Exception(e, $"routine of {Owner.GetType().Name} on '{Owner.SceneObject.Path}'");
            scheduler.ReportFailure(e);
            return;
        }

        if (!more || IsDone)
        {
            IsDone = true;
            return;
        }

        YieldFrame = time.FrameCount;
        _wait = _body.Current switch
        {
            IWait wait => wait,
            IEnumerator nested => scheduler.Start(Owner, nested),
            _ => null,
        };
        _wait?.Begin(time);
    }
}
