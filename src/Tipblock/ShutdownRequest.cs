namespace Tipblock;

/// <summary>
/// The one way out of the frame loop: whoever wants the game to end (a signal, the window's close button,
/// the frame count running out) asks here, and the loop stops after the frame under way, saves and closes
/// the record. The first reason given is kept. Safe from any thread: signals arrive on one of their own.
/// </summary>
public sealed class ShutdownRequest
{
    private string? _reason;

    /// <summary>Why the game is ending, or null while it plays on.</summary>
    public string? Reason => Volatile.Read(ref _reason);

    public bool IsRequested => Reason is not null;

    /// <summary>Asks the game to end; false when it had already been asked.</summary>
    public bool Request(string reason) => Interlocked.CompareExchange(ref _reason, reason, null) is null;
}
