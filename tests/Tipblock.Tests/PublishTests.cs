/*
 * Publishes the game with scripts/publish into a temporary directory, unpacks the tar archive
 * whose path the script prints, and plays the result from an unrelated working directory. The
 * steps form one chain, each using paths made by the one before, so the first failed assertion
 * ends the test. The script, tar and the game itself are all started through Run, under the same
 * three-minute limit.
 */
using System.Diagnostics;
using Xunit;

namespace Tipblock.Tipblock.Tests;

/// <summary>The archive scripts/publish writes, unpacked and run as a player who downloaded it would.</summary>
public sealed class PublishTests : IDisposable
{
    private static readonly TimeSpan PublishTimeout = TimeSpan.FromMinutes(3);

    private readonly TemporaryDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void The_archive_holds_one_self_contained_executable_that_plays_from_anywhere()
    {
        var dist = Path.Combine(_directory.Path, "dist");
        // The build number goes in through the environment and must come back out of the unpacked
        // buildVersion.txt below.
        var publish = Run(Path.Combine(RepositoryRoot.Path, "scripts", "publish"), [dist], RepositoryRoot.Path, ("BUILD_NUMBER", "4321"));
        Assert.True(publish.ExitCode == 0, publish.ToString());
        // The script's output has to be the archive path and nothing else: an extra progress line
        // there would break the equality check.
        var archive = publish.Output.Trim();
        var version = AppInfoVersion();
        Assert.Equal(Path.Combine(dist, $"tipblock-{version}-linux-x64.tar.gz"), archive);

        var unpacked = Path.Combine(_directory.Path, "unpacked");
        Directory.CreateDirectory(unpacked);
        Assert.Equal(0, Run("tar", ["-xzf", archive, "-C", unpacked], unpacked).ExitCode);
        var folder = Path.Combine(unpacked, $"tipblock-{version}-linux-x64");
        // The file system promises no order, hence the ordinal sort. The list is exact, so a stray
        // file at the top of the folder fails the test.
        Assert.Equal(
            ["content", "icons", "tipblock", "tipblock.desktop"],
            Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Empty(Directory.GetFiles(folder, "*.pdb", SearchOption.AllDirectories));
        Assert.True(File.Exists(Path.Combine(folder, "icons", "hicolor", "256x256", "apps", "tipblock.png")));
        Assert.Equal("4321", File.ReadAllText(Path.Combine(folder, "content", "Sorvan", "buildVersion.txt")).Trim());

        // Played from another working directory, as the desktop file starts it: content is found beside the executable.
        var elsewhere = Directory.CreateDirectory(Path.Combine(_directory.Path, "elsewhere")).FullName;
        var executable = Path.Combine(folder, "tipblock");
        var play = Run(executable, ["--headless", "--frames", "10", "--data-dir", Path.Combine(elsewhere, "data")], elsewhere);
        Assert.True(play.ExitCode == 0, play.ToString());
        Assert.Equal($"tipblock {version}{Environment.NewLine}", Run(executable, ["--version"], elsewhere).Output);
    }

    private static string AppInfoVersion() => Engine.AppInfo.VersionOf(typeof(Program).Assembly)!;

    private static ProcessResult Run(string program, string[] args, string workingDirectory, params (string Name, string? Value)[] environment)
    {
        var start = new ProcessStartInfo(program, args) { WorkingDirectory = workingDirectory };
        foreach (var (name, value) in environment)
        {
            // The child inherits this process's environment, so a null value removes a variable
            // instead of leaving the inherited one.
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        return ProcessRunner.Run(start, PublishTimeout);
    }
}
