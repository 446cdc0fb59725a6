using System.Runtime.InteropServices;

namespace Tipblock;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP ask for a shutdown instead of ending the process on the spot, so the frame
/// under way finishes and the player's progress is saved. A second signal, while that shutdown is still
/// under way, ends the process at once, as the signal would have by default.
/// </summary>
public sealed class ShutdownSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly PosixSignalRegistration[] _registrations;

    public ShutdownSignals(ShutdownRequest shutdown)
    {
        ArgumentNullException.ThrowIfNull(shutdown);
        _registrations = [.. Handled.Select(signal => PosixSignalRegistration.Create(signal, context => context.Cancel = shutdown.Request($"{signal} received")))];
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }
}
