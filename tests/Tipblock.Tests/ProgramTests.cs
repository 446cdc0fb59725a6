/*
 * Checks the command line's exit statuses and printed text. Help calls Program.Run in this process
 * with string writers; the other tests start a separate process through TipblockProcess.Run and
 * judge its exit code and outputs. xUnit builds a new instance for every test case, so each gets
 * its own temporary directory and no theory case meets files left by another.
 */
using Xunit;

namespace Tipblock.Tipblock.Tests;

/// <summary>The built executable as a user meets it: exit statuses and what it prints.</summary>
public sealed class ProgramTests : IDisposable
{
    private readonly TemporaryDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void Help_prints_on_standard_output_and_succeeds()
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();

        var status = Program.Run(["--help"], output, errors, _ => null);

        Assert.Equal(0, status);
        Assert.Contains("Usage: tipblock", output.ToString(), StringComparison.Ordinal);
        Assert.Equal(string.Empty, errors.ToString());
    }

    [Fact]
    public void Headless_run_of_600_frames_exits_cleanly_and_creates_the_data_directory()
    {
        // Neither folder exists yet, so the run has to create both levels.
        var data = Path.Combine(_directory.Path, "nested", "data");

        var result = TipblockProcess.Run(["--headless", "--frames", "600", "--data-dir", data]);

        Assert.True(result.ExitCode == 0, result.ToString());
        // A run can log an error and still exit with 0, so standard error is searched as well;
        // ordinary [Log] lines must not appear there either.
        Assert.DoesNotContain("[Error]", result.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("[Exception]", result.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("[Log]", result.Errors, StringComparison.Ordinal);
        Assert.True(Directory.Exists(data));
    }

    [Theory]
    [InlineData("tipblock.log", "a FIFO")]
    [InlineData("prefs.json", "a FIFO")]
    [InlineData("prefs.json", "a link to /dev/zero")]
    [InlineData("settings.json", "a FIFO")]
    [InlineData("settings.json", "a link to /dev/zero")]
    [InlineData("AdKeys.json", "a FIFO")]
    public void A_data_file_that_is_not_a_regular_one_is_named_in_an_error_and_the_game_runs(string file, string kind)
    {
        // The odd file is in place before the game starts. Opening a FIFO that has no writer
        // blocks, and /dev/zero never ends, so a plain read of either would hang or run on without
        // end.
        var path = Path.Combine(_directory.Path, file);
        if (kind == "a FIFO")
        {
            System.Diagnostics.Process.Start("mkfifo", [path])!.WaitForExit();
        }
        else
        {
            // Any kind other than "a FIFO" lands here, so a new kind needs its own branch.
            File.CreateSymbolicLink(path, "/dev/zero");
        }

        var result = TipblockProcess.Run(["--headless", "--frames", "60", "--data-dir", _directory.Path]);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains(path, result.Errors, StringComparison.Ordinal);
        Assert.Contains("not a regular file", result.Errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":97")]
    public void Without_a_display_it_says_so_in_one_line_and_exits_with_2(string? display)
    {
        // A null DISPLAY stands for none set, while :97 names a display that must have no server
        // on the test machine. WAYLAND_DISPLAY is null in both cases, so a Wayland session cannot
        // stand in.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };

        var result = TipblockProcess.Run(["--frames", "1", "--data-dir", _directory.Path], environment);

        Assert.True(result.ExitCode == 2, result.ToString());
        // Equality covers the whole of standard error, so one extra line from a windowing library
        // would fail the test.
        Assert.Equal(Program.NoDisplayMessage + Environment.NewLine, result.Errors);
    }

    [Fact]
    public void A_bad_flag_is_one_line_and_status_64_without_a_stack_trace()
    {
        var result = TipblockProcess.Run(["--frames", "many"]);

        Assert.True(result.ExitCode == 64, result.ToString());
        Assert.Equal("tipblock: --frames expects a whole number of frames above 0, not 'many' (see tipblock --help)" + Environment.NewLine, result.Errors);
        Assert.Equal(string.Empty, result.Output);
    }

    [Fact]
    public void The_version_flag_prints_the_version_every_project_is_built_with()
    {
        var props = System.Xml.Linq.XDocument.Load(Path.Combine(RepositoryRoot.Path, "Directory.Build.props"));
        // Single throws unless the file has exactly one Version element. Reading it here lets the
        // version change without an edit to this test.
        var version = props.Descendants("Version").Single().Value;

        var result = TipblockProcess.Run(["--version"]);

        Assert.True(result.ExitCode == 0, result.ToString());
        // Three dotted numbers only: 1.2.3 passes, 1.2 or 1.2.3-beta does not.
        Assert.Matches(@"^\d+\.\d+\.\d+$", version);
        Assert.Equal($"tipblock {version}{Environment.NewLine}", result.Output);
        Assert.Equal(string.Empty, result.Errors);
    }
}
