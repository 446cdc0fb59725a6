/*
 * Checks how network state reaches the engine's InternetReachability, from the probe delegate
 * given to PlatformServices.Create through to the value a game reads. Most tests drive a
 * PlatformTestHost, whose steps wait for a running probe before each frame, so results depend only
 * on the clock and the seed. The threading test builds its own engine instead, because it has to
 * record which thread ran each probe.
 */
using Tipblock.Engine;
using Tipblock.Platform.Local.Records;
using Tipblock.Platform.Local.Settings;

namespace Tipblock.Platform.Local.Tests.Network;

public sealed class ReachabilityTests
{
    [Fact]
    public void The_engine_hears_the_operating_systems_network_state_within_a_second()
    {
        using var host = new PlatformTestHost();
        Assert.Equal(InternetReachability.ReachableViaLocalAreaNetwork, host.Engine.Application.InternetReachability);

        host.InterfaceUp = false;
        // Runs eleven frames of 0.1 s, just past the one-second limit, so a check has to fall
        // inside them.
        host.Wait(1.1);
        Assert.Equal(InternetReachability.NotReachable, host.Engine.Application.InternetReachability);

        host.InterfaceUp = true;
        host.Wait(1.1);
        Assert.Equal(InternetReachability.ReachableViaLocalAreaNetwork, host.Engine.Application.InternetReachability);
    }

    [Fact]
    public void The_periodic_check_lists_the_interfaces_off_the_main_thread_and_the_answer_lands_on_it()
    {
        var probeThreads = new System.Collections.Concurrent.ConcurrentQueue<int>();
        var clock = new ManualClock();
        var engine = new EngineContext(clock);
        var driver = new FrameDriver(engine);
        using var record = PlatformRecord.Off();
        var services = PlatformServices.Create(engine.Scene, new PlatformSettings(), record, seed: 0, () =>
        {
            probeThreads.Enqueue(Environment.CurrentManagedThreadId);
            return false;
        });
        var mainThread = Environment.CurrentManagedThreadId;
        // Create has already probed once, on the calling thread, so a state is known before any
        // frame runs.
        Assert.Equal([mainThread], probeThreads);

        // Twelve frames make 1.2 s, enough for one periodic check to start but not a second.
        for (var i = 0; i < 12; i++)
        {
            clock.Advance(0.1);
            driver.RunFrame();
        }

        // The answer is applied on the main thread, at the start of a frame after the worker is done.
        Assert.True(engine.MainThread.WaitForPosted(TimeSpan.FromSeconds(5)));
        clock.Advance(0.1);
        driver.RunFrame();
        Assert.Equal(2, probeThreads.Count);
        // Skips the probe made by Create, which did run on the main thread.
        Assert.DoesNotContain(mainThread, probeThreads.Skip(1));
        Assert.False(services.Reachability.IsProbing);
        Assert.Equal(InternetReachability.NotReachable, engine.Application.InternetReachability);
    }

    [Fact]
    public void Offline_in_the_settings_wins_over_a_connected_machine_from_the_first_frame()
    {
        using var host = new PlatformTestHost(new PlatformSettings { Network = new NetworkSettings { Offline = true } });

        Assert.Equal(InternetReachability.NotReachable, host.Engine.Application.InternetReachability);
        // The host's interface stays up, so three seconds of checks would bring it online if the
        // setting did not win.
        host.Wait(3);
        Assert.False(host.Services.Reachability.IsOnline);
    }

    [Fact]
    public void Offline_spells_come_at_the_drawn_checks_last_their_seconds_and_replay_with_the_seed()
    {
        static List<bool> Seconds()
        {
            var network = new NetworkSettings { OfflineSpellChance = 0.2, OfflineSpellSeconds = 3 };
            using var host = new PlatformTestHost(new PlatformSettings { Network = network });
            var online = new List<bool>();
            for (var second = 0; second < 120; second++)
            {
                host.Wait(1.0);
                online.Add(host.Services.Reachability.IsOnline);
            }

            return online;
        }

        var first = Seconds();

        Assert.Equal(first, Seconds());
        // Both states must occur: with only one of them, the list of spells below would be empty
        // and its assertion would pass without checking anything.
        Assert.Contains(false, first);
        Assert.Contains(true, first);
        // A spell cut off by the end of the run is left out.
        var spells = string.Concat(first.Select(o => o ? '+' : '-')).TrimEnd('-').Split('+', StringSplitOptions.RemoveEmptyEntries);
        // Samples are one second apart, so a three-second spell covers at least three. For
        // example, "++---+--" is trimmed to "++---+" and leaves the single spell "---".
        Assert.All(spells, spell => Assert.True(spell.Length >= 3, $"a spell of {spell.Length} s"));
    }
}
