using System.Net.NetworkInformation;
using Tipblock.Engine;

namespace Tipblock.Platform.Network;

/// <summary>
/// Internet reachability as the operating system reports it: reachable while any interface other than
/// loopback is up. <see cref="ForcedOffline"/> (the --offline flag, the settings, tests) overrides it.
/// </summary>
public sealed class NetworkReachability(Func<bool> anyInterfaceUp)
{
    private bool _probeFailureLogged;

    public NetworkReachability()
        : this(AnyInterfaceUp)
    {
    }

    public bool ForcedOffline { get; set; }

    public InternetReachability Current { get; private set; } = InternetReachability.ReachableViaLocalAreaNetwork;

    public bool IsOnline => Current != InternetReachability.NotReachable;

    /// <summary>Asks the operating system again; main thread, about once a second.</summary>
    public void Refresh() =>
        Current = !ForcedOffline && Probe() ? InternetReachability.ReachableViaLocalAreaNetwork : InternetReachability.NotReachable;

    public static bool AnyInterfaceUp() =>
        NetworkInterface.GetAllNetworkInterfaces().Any(n =>
            n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback);

    // A machine whose interfaces cannot be listed is taken as online, as the engine assumes for a desktop.
    private bool Probe()
    {
        try
        {
            return anyInterfaceUp();
        }
        catch (NetworkInformationException exception)
        {
            if (!_probeFailureLogged)
            {
                _probeFailureLogged = true;
                Log.Warning($"Network: the interfaces cannot be listed ({exception.Message}); taken as online.");
            }

            return true;
        }
    }
}
