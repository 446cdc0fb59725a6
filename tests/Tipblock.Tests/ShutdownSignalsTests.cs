/*
 * Calls the signal handler directly, with no real signal sent, and checks its answer to two
 * signals in turn and the reason the shared shutdown request keeps.
 */
using System.Runtime.InteropServices;
using Xunit;

namespace Tipblock.Tipblock.Tests;

public sealed class ShutdownSignalsTests
{
    [Theory]
    [InlineData(null, "SIGTERM received", Label = "during play")]
    [InlineData("the window was closed", "the window was closed", Label = "while a shutdown for another reason saves")]
    public void The_first_signal_lets_the_save_finish_and_only_a_second_ends_the_process(string? earlierReason, string reason)
    {
        var shutdown = new ShutdownRequest();
        if (earlierReason is not null)
        {
            // Made before any signal, so SIGTERM must not replace this reason.
            shutdown.Request(earlierReason);
        }

        using var signals = new ShutdownSignals(shutdown);

        Assert.True(signals.Received(PosixSignal.SIGTERM));
        // SIGINT counts as the second signal although the first was SIGTERM.
        Assert.False(signals.Received(PosixSignal.SIGINT));
        Assert.Equal(reason, shutdown.Reason);
    }
}
