using System.Runtime.InteropServices;

namespace Tipblock;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP ask for a shutdown instead of ending the process on the spot, so the frame
/// under way finishes and the player's progress is saved. A second signal ends the process at once, as the
/// signal would have by default; the first one never does, even when the game was already shutting down
/// for another reason (its window closed, its frames run) and is saving.
/// </summary>
public sealed class ShutdownSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly ShutdownRequest _shutdown;
    private readonly PosixSignalRegistration[] _registrations;
    private int _received;

    public ShutdownSignals(ShutdownRequest shutdown)
    {
        ArgumentNullException.ThrowIfNull(shutdown);
        _shutdown = shutdown;
        _registrations = [.. Handled.Select(signal => PosixSignalRegistration.Create(signal, context => context.Cancel = Received(context.Signal)))];
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    /// <summary>Asks for the shutdown; true while the signal's default action (ending the process) is to wait.</summary>
    internal bool Received(PosixSignal signal)
    {
        _shutdown.Request($"{signal} received");
        return Interlocked.Increment(ref _received) == 1;
    }
}
