/*
 * Tests how the simulate command's arguments are parsed and how shards divide the installs. Parse
 * gives either settings and a null error, or null and a message, and the tests hold it to both
 * outcomes.
 */
using Tipblock.Insights.Simulation;
using Xunit;

namespace Tipblock.Insights.Tests.Simulation;

public sealed class SimulationSettingsTests
{
    /// <summary>
    /// Each case has one thing wrong, paired with the start of the message it must give. In "2/2"
    /// the shard number equals the count, one past the last valid shard, 1/2.
    /// </summary>
    public static TheoryData<string[], string> BadArguments => new()
    {
        { ["--seed", "1", "--out", "d"], "--installs is required" },
        { ["--installs", "0", "--seed", "1", "--out", "d"], "--installs expects a whole number above 0" },
        { ["--installs", "5", "--seed", "x", "--out", "d"], "--seed expects a whole number" },
        { ["--installs", "5", "--seed", "1", "--out", "d", "--shard", "2/2"], "--shard expects K/N with 0 <= K < N" },
        { ["--installs", "5", "--seed", "1", "--out", "d", "--shard", "-1/2"], "--shard expects K/N" },
        { ["--installs", "5", "--seed", "1", "--out", "d", "--jobs", "0"], "--jobs expects a whole number above 0" },
        { ["--installs", "5", "--seed", "1", "--out", "d", "--session-minutes", "90"], "--session-minutes expects minutes from 0.5 to 30" },
        { ["--installs", "5", "--seed", "1", "--out", "d", "--plant-stop", "10T=2"], "--plant-stop expects TABLE=CHANCE" },
        { ["--installs", "5", "--seed", "1", "--out", "d", "--plant-stop", "=0.5"], "--plant-stop expects TABLE=CHANCE" },
        { ["--installs", "5", "--seed", "1", "--out"], "--out needs a value" },
        { ["--installs", "5", "--seed", "1", "--out", "d", "--frames", "3"], "unknown argument '--frames'" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void Bad_arguments_say_what_is_wrong(string[] args, string expected)
    {
        Assert.Null(SimulationSettings.Parse(args, out var error));
        // Only the start is compared, so a message may go on to say more, such as the value it was
        // given.
        Assert.StartsWith(expected, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Shards_split_the_installs_between_them_with_none_left_out_or_made_twice()
    {
        // The seed of -3 shows that a value beginning with a dash is read as a value and not as
        // the next option.
        var settings = SimulationSettings.Parse(["--installs", "10", "--seed", "-3", "--out", "d", "--shard", "1/3", "--plant-stop", "10T=0.9"], out var error);
        Assert.Null(error);
        Assert.Equal(new Shard(1, 3), settings!.Shard);
        Assert.Equal(-3, settings.Seed);
        Assert.Equal(0.9, settings.Model.PlantedStopChance["10T"]);

        // Single throws when no shard or more than one holds an install, which is what rules out
        // gaps and duplicates. Install 7 belongs to shard 1, as 7 mod 3 is 1; shard 0 gets four of
        // the ten and the others three each.
        var owners = Enumerable.Range(0, 10).Select(i => Enumerable.Range(0, 3).Single(k => new Shard(k, 3).Holds(i)));
        Assert.Equal([0, 1, 2, 0, 1, 2, 0, 1, 2, 0], owners);
    }
}
