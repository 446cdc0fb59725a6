using System.Net.NetworkInformation;
using Tipblock.Engine;

namespace Tipblock.Platform.Local.Network;

/// <summary>
/// Internet reachability as the operating system reports it: reachable while any interface other than
/// loopback is up. <see cref="ForcedOffline"/> (the --offline flag, the settings, tests) and an offline spell override it.
/// Listing the interfaces takes up to a millisecond, so the periodic check asks on a worker thread and
/// the answer is posted back to <paramref name="mainThread"/>, where <see cref="Current"/> changes.
/// </summary>
public sealed class NetworkReachability(Func<bool> anyInterfaceUp, SynchronizationContext mainThread)
{
    private bool _interfacesUp = true;
    private bool _probeFailureLogged;
    private ProbeWork? _probeWork;

    public NetworkReachability(SynchronizationContext mainThread)
        : this(AnyInterfaceUp, mainThread)
    {
    }

    public bool ForcedOffline { get; set; }

    /// <summary>A spell offline drawn by the run's <see cref="OfflineSpells"/>; offline while it lasts.</summary>
    public bool InOfflineSpell { get; set; }

    public InternetReachability Current { get; private set; } = InternetReachability.ReachableViaLocalAreaNetwork;

    public bool IsOnline => Current != InternetReachability.NotReachable;

    /// <summary>Whether an answer of the operating system is still on its way to the main thread.</summary>
    public bool IsProbing { get; private set; }

    /// <summary>
    /// Asks the operating system and waits for the answer; main thread, at start-up. Also readies the worker's half of
    /// the checks in play and starts the runtime's thread pool, which allocates its queues and first worker on the
    /// thread that hands it its first item: here, and not in the middle of the first level.
    /// </summary>
    public void Refresh()
    {
        Apply(Probe(anyInterfaceUp));
        _probeWork ??= new ProbeWork(anyInterfaceUp, mainThread, Answered);
        ThreadPool.UnsafeQueueUserWorkItem<object?>(static _ => { }, null, preferLocal: false);
    }

    /// <summary>
    /// Main thread, about once a second: the flags take effect at once, with the last answer of the
    /// operating system, and a new answer is asked for off the main thread (unless one is on its way).
    /// </summary>
    public void BeginRefresh()
    {
        Update();
        if (IsProbing)
        {
            return;
        }

        IsProbing = true;
        ThreadPool.UnsafeQueueUserWorkItem(_probeWork ??= new ProbeWork(anyInterfaceUp, mainThread, Answered), preferLocal: false);
    }

    public static bool AnyInterfaceUp() =>
        NetworkInterface.GetAllNetworkInterfaces().Any(n =>
            n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback);

    // A machine whose interfaces cannot be listed is taken as online, as the engine assumes for a desktop.
    private static ProbeAnswer Probe(Func<bool> anyInterfaceUp)
    {
        try
        {
            return new ProbeAnswer(anyInterfaceUp(), null);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // On the worker an escaping exception would end the process; the main thread reports it.
            return new ProbeAnswer(true, exception.Message);
        }
    }

    private void Answered(ProbeAnswer answer)
    {
        IsProbing = false;
        Apply(answer);
    }

    private void Apply(ProbeAnswer answer)
    {
        if (answer.Failure is not null && !_probeFailureLogged)
        {
            _probeFailureLogged = true;
            Log.Warning($"Network: the interfaces cannot be listed ({answer.Failure}); taken as online.");
        }

        _interfacesUp = answer.InterfacesUp;
        Update();
    }

    private void Update() =>
        Current = !ForcedOffline && !InOfflineSpell && _interfacesUp ? InternetReachability.ReachableViaLocalAreaNetwork : InternetReachability.NotReachable;

    private readonly record struct ProbeAnswer(bool InterfacesUp, string? Failure);

    /// <summary>
    /// The worker's half of a check, made once: queueing it allocates nothing on the main thread, which
    /// checks every second of play. The answer is posted back from the worker.
    /// </summary>
    private sealed class ProbeWork(Func<bool> anyInterfaceUp, SynchronizationContext mainThread, Action<ProbeAnswer> answered) : IThreadPoolWorkItem
    {
        public void Execute()
        {
            var answer = Probe(anyInterfaceUp);
            mainThread.Post(_ => answered(answer), null);
        }
    }
}
