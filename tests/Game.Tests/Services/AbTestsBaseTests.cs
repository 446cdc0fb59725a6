using Sorvan.HyperCasual;
using Tipblock.Engine;
using Xunit;

namespace Tipblock.Game.Tests.Services;

public sealed class AbTestsBaseTests
{
    private enum TestIndex
    {
        First = 0,
        Second = 1,
        Third = 2,
        TooFar = 100,
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1069", Justification = "Two tests on one index is the case under test.")]
    private enum SharedIndex
    {
        First = 0,
        Second = 0,
    }

    [Fact]
    public void The_games_four_tests_are_active_in_index_order_and_listed_in_the_log()
    {
        using var log = new LogCapture();

        var entries = new AbTests().CreateEntries();

        Assert.Equal(["LevelTable", "AdInterval", "ClearWait", "ResetWait"], entries.Select(e => e!.prefix));
        Assert.Equal([0, 1, 2, 3], entries.Select(e => e!.index));
        Assert.Contains(log.Entries, e => e.Message == "[Active AB Tests]\n0\tLevelTable\n1\tAdInterval\n2\tClearWait\n3\tResetWait");
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void An_index_without_a_test_stays_an_empty_slot()
    {
        using var log = new LogCapture();

        var entries = Define(set =>
        {
            set("First", ["a", "b"]);
            set("Third", ["c", "d"]);
        });

        Assert.Equal(["First", null, "Third"], entries.Select(e => e?.prefix));
        Assert.Contains(log.Entries, e => e.Message == "[Active AB Tests]\n0\tFirst\n1\t\n2\tThird");
    }

    [Fact]
    public void A_one_value_test_gives_way_silently_but_two_real_tests_on_one_index_are_a_logged_fault()
    {
        using var log = new LogCapture();
        var replaced = Define(set =>
        {
            set("First", ["only"]);
            set("Second", ["a", "b"]);
        }, shareIndex: true);
        Assert.Equal("Second", Assert.Single(replaced)!.prefix);
        Assert.Empty(log.Errors);

        var kept = Define(set =>
        {
            set("First", ["a", "b"]);
            set("Second", ["c", "d"]);
        }, shareIndex: true);
        Assert.Equal("First", Assert.Single(kept)!.prefix);
        Assert.Contains(log.Errors, e => e.Message.Contains("AB Test Index Duplication: 0: First and Second values:2", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Fourth", Label = "name that is not a member")]
    [InlineData("first", Label = "member name in another case")]
    [InlineData("0", Label = "member given by number")]
    public void A_test_not_named_after_a_member_is_logged_and_left_out(string prefix)
    {
        using var log = new LogCapture();

        var entries = Define(set =>
        {
            set(prefix, ["a", "b"]);
            set("Second", ["c", "d"]);
        });

        Assert.Equal([null, "Second"], entries.Select(e => e?.prefix));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_prefix_given_twice_keeps_the_first_definition()
    {
        using var log = new LogCapture();

        var entries = Define(set =>
        {
            set("First", ["a", "b"]);
            set("First", ["c", "d"]);
        });

        Assert.Equal(["a", "b"], Assert.Single(entries)!.values);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void An_index_of_100_switches_every_test_off()
    {
        using var log = new LogCapture();

        var entries = Define(set =>
        {
            set("First", ["a", "b"]);
            set("TooFar", ["c", "d"]);
        });

        Assert.Empty(entries);
        Assert.Contains(log.Errors, e => e.Message.Contains("AB Test index over 100. BUG!", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(new[] { "LevelTable_10KH", "AdInterval_30_30", "ClearWait_1400", "ResetWait_2000" }, "10KH", "30_30", 1400, 2000, Label = "drawn values")]
    [InlineData(new string[0], "8T", "30", 700, 500, Label = "nothing drawn yet")]
    [InlineData(new[] { "Table_8K", "Interval_30_30", "Clear_1400", "Reset_1000" }, "8T", "30", 700, 500, Label = "renamed prefixes")]
    [InlineData(new[] { "LevelTable_8K", "AdInterval_30", "ClearWait_soon", "ResetWait_" }, "8K", "30", 0, 0, Label = "waits that are not numbers")]
    public void The_game_reads_its_values_or_the_first_listed_ones(string[] stored, string table, string interval, int clearWait, int resetWait)
    {
        var tests = new AbTests();
        tests.CreateEntries();

        tests.FetchAssigned(new AbTestValueList(stored));

        Assert.Equal((table, interval, clearWait, resetWait), (tests.LevelTableName, tests.AdInterval, tests.ClearWait, tests.ResetWait));
    }

    private static IReadOnlyList<AbTestEntry?> Define(Action<Action<string, string[]>> define, bool shareIndex = false) =>
        shareIndex ? new Definitions<SharedIndex>(define).CreateEntries() : new Definitions<TestIndex>(define).CreateEntries();

    /// <summary>Tests defined by the test case, indexed by <typeparamref name="TEnum"/>.</summary>
    private sealed class Definitions<TEnum>(Action<Action<string, string[]>> define) : AbTestsBase
        where TEnum : struct, Enum
    {
        public override void FetchAssigned(AbTestValueList values)
        {
        }

        protected override void OnCreateEntries() => define(Set<TEnum>);
    }
}
