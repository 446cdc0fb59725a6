/*
 * Runs the command line in process through Program.Run, with string writers in place of the
 * console, and checks its status, its two streams and what it leaves on disk. xUnit builds a new
 * instance for each case, so each gets its own temporary folder, which Dispose deletes.
 */
using Xunit;

namespace Tipblock.SoundGenerator.Tests;

public sealed class ProgramTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tipblock-soundgenerator-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(new[] { "--help" }, 0, Label = "help, on standard output")]
    [InlineData(new[] { "--frobnicate" }, 64, Label = "an unknown flag")]
    [InlineData(new[] { "--out" }, 64, Label = "--out without its folder")]
    [InlineData(new[] { "--out", "Sounds", "extra" }, 64, Label = "a word too many")]
    public void The_usage_answers_help_and_a_command_line_it_does_not_take_writing_nothing(string[] args, int status)
    {
        var (code, output, errors) = Run(args);

        Assert.Equal(status, code);
        // Help that was asked for goes to standard output; the same usage text after a bad command
        // line goes to standard error.
        Assert.StartsWith("usage: soundgenerator", status == 0 ? output : errors, StringComparison.Ordinal);
        Assert.Empty(Directory.EnumerateFileSystemEntries(_folder));
    }

    [Theory]
    [InlineData("Taken/Sounds", "Taken/Sounds", Label = "a folder under a regular file")]
    [InlineData("Sounds", "Sounds/{0}", Label = "a folder where a sound goes")]
    public void A_folder_it_cannot_write_to_is_one_line_naming_the_path_and_status_1(string folder, string named)
    {
        // The name is known only at run time, so the case above holds {0} and it is filled in for
        // the expected message.
        var firstSound = RenderedSounds.All[0].FileName;
        File.WriteAllText(Path.Combine(_folder, "Taken"), "a regular file");
        // Both obstacles are laid for both cases, and the --out folder decides which is met: Taken
        // is a file and cannot hold a folder, while a directory occupies the first sound's path.
        Directory.CreateDirectory(Path.Combine(_folder, "Sounds", firstSound));

        var (code, output, errors) = Run(["--out", Path.Combine(_folder, folder)]);

        Assert.Equal(1, code);
        Assert.Empty(output);
        Assert.StartsWith($"soundgenerator: cannot write {Path.Combine(_folder, named.Replace("{0}", firstSound, StringComparison.Ordinal))}: ", errors, StringComparison.Ordinal);
        Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    private (int Code, string Output, string Errors) Run(string[] args)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var code = Program.Run(args, output, errors, _folder);
        return (code, output.ToString(), errors.ToString());
    }
}
