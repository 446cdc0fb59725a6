/*
 * Runs the simulate command three times into folders of one temporary root, twice in full and once
 * as a shard, then compares the installs' records line by line. The root is made for each test and
 * deleted with everything in it afterwards.
 */
using Tipblock.Insights.Simulation;
using Xunit;

namespace Tipblock.Insights.Tests.Simulation;

/// <summary>Simulated installs made by the real game: the same seed and number make the same install, in any shard.</summary>
public sealed class SimulatedInstallTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("insights-simulate-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_same_seed_makes_the_same_installs_and_a_shard_makes_its_own_alike()
    {
        string[] common = ["--installs", "3", "--seed", "42", "--days", "2", "--session-minutes", "1"];
        var whole = Simulate([.. common, "--out", Path.Combine(_root, "a")]);
        var again = Simulate([.. common, "--out", Path.Combine(_root, "b")]);
        // Shard 1/2 counts from 0, so of installs 0, 1 and 2 it makes only install 1.
        var shard = Simulate([.. common, "--out", Path.Combine(_root, "c"), "--shard", "1/2"]);

        for (var install = 0; install < 3; install++)
        {
            var name = InstallSeeds.Name(install);
            var lines = InstallRecord.Lines(whole.Data(name));
            // Two records without any play would be equal too; a finished level shows there is
            // something to compare.
            Assert.Contains(lines, l => l.Contains("|level_end|", StringComparison.Ordinal));
            Assert.Equal(lines, InstallRecord.Lines(again.Data(name)));
            Assert.Equal(File.ReadAllText(Path.Combine(whole.Data(name), SavedGame.PreferencesFile)), File.ReadAllText(Path.Combine(again.Data(name), SavedGame.PreferencesFile)));
            Assert.True(File.Exists(whole.ExportDone(name)), $"{name} was not exported");
        }

        Assert.Equal(InstallRecord.Lines(whole.Data(InstallSeeds.Name(1))), InstallRecord.Lines(shard.Data(InstallSeeds.Name(1))));
        Assert.False(Directory.Exists(shard.Data(InstallSeeds.Name(0))));
        // Without this check, a simulation that ignored the install number would pass all the
        // comparisons above.
        Assert.NotEqual(InstallRecord.Lines(whole.Data(InstallSeeds.Name(0))), InstallRecord.Lines(whole.Data(InstallSeeds.Name(1))));
    }

    /// <summary>
    /// The arguments must hold --out followed by a folder, since the layout is built from the value
    /// after it. A failed run stops the test with the command's own error text.
    /// </summary>
    private static SimulationLayout Simulate(string[] args)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var status = SimulateCommand.Run(args, output, errors);
        Assert.True(status == 0, $"simulate exited with {status}: {errors}");
        return new SimulationLayout(args[Array.IndexOf(args, "--out") + 1]);
    }
}
