using System.Collections.Concurrent;

namespace Tipblock.Engine;

/// <summary>
/// The main thread's synchronization context: work posted from any thread (for example the
/// continuation of an awaited file write) waits here and runs on the main thread at the start of the
/// next frame. The frame driver installs it while a frame runs, so code that awaits inside a frame
/// resumes on the main thread.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _posted = new();
    private readonly SemaphoreSlim _arrivals = new(0);

    public override void Post(SendOrPostCallback d, object? state)
    {
        _posted.Enqueue((d, state));
        _arrivals.Release();
    }

    /// <summary>
    /// Blocks until work is posted or <paramref name="timeout"/> passes; for headless runs and tests that
    /// must wait for a worker thread instead of spinning frames. True when work is waiting.
    /// </summary>
    public bool WaitForPosted(TimeSpan timeout) => !_posted.IsEmpty || _arrivals.Wait(timeout);

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs the work posted before this call; later posts wait for the next call. Main thread only.</summary>
    public void RunPosted()
    {
        for (var count = _posted.Count; count > 0 && _posted.TryDequeue(out var work); count--)
        {
            // A failing continuation is game code; it must not stop the frame or the work queued behind it.
            try
            {
                work.Callback(work.State);
            }
            catch (Exception e)
            {
                Log.Exception(e, "work posted to the main thread");
            }
        }
    }
}
