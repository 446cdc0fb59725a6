using System.Collections;

namespace Tipblock.Engine;

/// <summary>
/// A running routine: an enumerator advanced once per frame after Update. Yield null (or any plain value)
/// for the next frame, an <see cref="IWait"/>, another <see cref="Routine"/> or a nested enumerator.
/// Every yield costs at least one frame. A routine waiting on another resumes in the frame that one
/// ends, right after it; stopping a routine also stops the nested routine it started.
/// </summary>
public sealed class Routine : IWait
{
    private readonly IEnumerator _body;
    private IWait? _wait;
    private Routine? _nested;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _body = body;
    }

    public Component Owner { get; }

    /// <summary>True once the body has ended, thrown or been stopped.</summary>
    public bool IsDone { get; private set; }

    internal int YieldFrame { get; private set; }

    public void Stop()
    {
        IsDone = true;
        _nested?.Stop();
    }

    bool IWait.KeepWaiting(GameTime time) => !IsDone;

    internal bool IsWaitingOn(Routine other) => _wait == other;

    internal bool IsReady(GameTime time) =>
        !IsDone && time.FrameCount > YieldFrame && (_wait is null || !_wait.KeepWaiting(time));

    /// <summary>Advances the body to its next yield, or marks it done when it ends or throws.</summary>
    internal void Step(RoutineScheduler scheduler, GameTime time)
    {
        _wait = null;
        _nested = null;
        bool more;
        try
        {
            more = _body.MoveNext();
        }
        catch (Exception e)
        {
            IsDone = true;
            Log.Exception(e, $"routine of {Owner.GetType().Name} on '{Owner.SceneObject.Path}'");
            scheduler.ResumeWaitersOf(this);
            scheduler.ReportFailure(e);
            return;
        }

        if (!more || IsDone)
        {
            IsDone = true;
            scheduler.ResumeWaitersOf(this);
            return;
        }

        YieldFrame = time.FrameCount;
        if (_body.Current is IEnumerator nested and not IWait)
        {
            _nested = scheduler.Start(Owner, nested);
            _wait = _nested;
        }
        else
        {
            _wait = _body.Current as IWait;
        }

        _wait?.Begin(time);
    }
}
