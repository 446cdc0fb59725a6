/*
 * Runs each body to its first yield in Start, then lets ResumeReady poll the survivors.
 * Routine.Step calls back here to start nested bodies and wake waiters. Ended routines stay listed
 * until ResumeReady's final sweep, so indices hold while steps re-enter.
 */
using System.Collections;

namespace Tipblock.Engine;

/// <summary>Keeps the scene's routines and resumes the ready ones once per frame, in start order.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = [];
    private readonly Scene _scene;

    internal RoutineScheduler(Scene scene)
    {
        _scene = scene;
    }

    public int Count => _routines.Count(r => !r.IsDone);

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Error($"Cannot start a routine on '{owner.SceneObject.Path}': the object is inactive.");
            routine.Stop();
            return routine;
        }

        // Listed before its first step, so a StopAll made by the body itself finds it.
        _routines.Add(routine);
        routine.Step(this, _scene.Engine.Time);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    internal void ResumeReady()
    {
        var time = _scene.Engine.Time;
        // Routines started during this pass have already stepped once; they land past count and
        // wait for the next call.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsReady(time))
            {
                routine.Step(this, time);
            }
        }

        _routines.RemoveAll(r => r.IsDone);
    }

    /// <summary>Resumes, in this same frame, the routines that were waiting on <paramref name="finished"/>.</summary>
    internal void ResumeWaitersOf(Routine finished)
    {
        var time = _scene.Engine.Time;
        for (var i = 0; i < _routines.Count; i++)
        {
            var waiter = _routines[i];
            // IsReady needs a frame after the last yield: a waiter stepped here in frame 10 is not
            // stepped again by ResumeReady until frame 11.
            if (waiter.IsWaitingOn(finished) && waiter.IsReady(time))
            {
                waiter.Step(this, time);
            }
        }
    }

    internal void ReportFailure(Exception exception) => _scene.OnComponentFailure(exception);
}
