/*
 * Takes one level's record through a chain of calls, each depending on the value left by the one
 * before: the stored -3 reads as 0 with a warning, so 9 is accepted, 9 and 12 are refused, and 7
 * replaces it.
 */
using Tipblock.Engine;
using Xunit;

namespace Tipblock.Game.Tests.Feedback;

public sealed class PlayerBestsTests
{
    [Fact]
    public void Only_fewer_moves_replace_a_record_and_a_stored_value_that_makes_no_sense_counts_as_none()
    {
        var preferences = new Preferences();
        var bests = new PlayerBests(preferences);
        preferences.SetInt(PlayerBests.KeyFor("Meadow01"), -3);
        using var log = new LogCapture();

        Assert.Equal(0, bests.Get("Meadow01"));
        Assert.Contains(log.Entries, e => e.Type == LogType.Warning && e.Message.Contains("Meadow01", StringComparison.Ordinal));
        Assert.True(bests.Record("Meadow01", 9));
        Assert.False(bests.Record("Meadow01", 9));
        Assert.False(bests.Record("Meadow01", 12));
        Assert.True(bests.Record("Meadow01", 7));
        // Zero is below 7 yet refused, so a clear without moves cannot become the record.
        Assert.False(bests.Record("Meadow01", 0));
        Assert.Equal(7, bests.Get("Meadow01"));
        Assert.Equal(0, bests.Get("Meadow02"));
    }
}
