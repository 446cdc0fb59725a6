/*
 * Checks how a platform test host's network state reaches the engine's InternetReachability: once
 * by switching the host's interface off and on, once with the Offline setting overriding it.
 */
using Tipblock.Engine;
using Tipblock.Platform.Settings;

namespace Tipblock.Platform.Tests.Network;

public sealed class ReachabilityTest
{
    [Fact]
    public void The_engine_hears_the_operating_systems_network_state_within_a_second()
    {
        using var host = new PlatformTestHost();
        Assert.Equal(InternetReachability.ReachableViaLocalAreaNetwork, host.Engine.Application.InternetReachability);

        host.InterfaceUp = false;
        // Just over the one second the test's name allows, so a change noticed at the limit still
        // passes.
        host.Wait(1.1);
        Assert.Equal(InternetReachability.NotReachable, host.Engine.Application.InternetReachability);

        host.InterfaceUp = true;
        host.Wait(1.1);
        Assert.Equal(InternetReachability.ReachableViaLocalAreaNetwork, host.Engine.Application.InternetReachability);
    }

    [Fact]
    public void Offline_in_the_settings_wins_over_a_connected_machine_from_the_first_frame()
    {
        using var host = new PlatformTestHost(new PlatformSettings { Network = new NetworkSettings { Offline = true } });

        // Read before any Wait, so the setting has to hold from construction on.
        Assert.Equal(InternetReachability.NotReachable, host.Engine.Application.InternetReachability);
        host.Wait(3);
        Assert.False(host.Services.Reachability.IsOnline);
    }
}
