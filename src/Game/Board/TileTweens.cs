using System.Collections;
using Tipblock.Engine;

/// <summary>
/// The animations a tile has running, each a routine whose progress is kept as a <see cref="TileTween"/>
/// rather than only inside the routine, so that a level's state record can hold a running spring-back,
/// swing or fade and start it again where it was. Main thread only.
/// </summary>
public sealed class TileTweens(Component owner, Func<TileTween, IEnumerator> body)
{
    private readonly List<TileTween> _running = [];

    public bool IsRunning => _running.Count > 0;

    /// <summary>Starts the tile's routine for a new tween; it takes its first step now.</summary>
    public Routine Start(bool forward) => Start(new TileTween(forward, 0f), resumed: false);

    /// <summary>Stops every routine of the tile.</summary>
    public void StopAll()
    {
        owner.StopAllRoutines();
        _running.Clear();
    }

    /// <summary>Keeps the running tweens; restoring stops what runs now and resumes the kept ones in the order they started.</summary>
    public void RecordState(StateRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var restoring = record.IsRestoring;
        var count = record.Keep(_running.Count);
        if (restoring)
        {
            StopAll();
        }

        for (var i = 0; i < count; i++)
        {
            // Capturing hands over the running tween; restoring gets the kept one back and starts it again.
            var running = restoring ? null : _running[i];
            var forward = record.Keep(running?.Forward ?? false);
            var time = record.Keep(running?.Time ?? 0f);
            if (restoring)
            {
                Start(new TileTween(forward, time), resumed: true);
            }
        }
    }

    private Routine Start(TileTween tween, bool resumed)
    {
        _running.Add(tween);
        return owner.StartRoutine(Run(tween, resumed));
    }

    // A resumed tween was kept between two of its steps: its next one comes with the next frame's routines.
    private IEnumerator Run(TileTween tween, bool resumed)
    {
        if (resumed)
        {
            yield return null;
        }

        var steps = body(tween);
        while (steps.MoveNext())
        {
            yield return steps.Current;
        }

        _running.Remove(tween);
    }
}
