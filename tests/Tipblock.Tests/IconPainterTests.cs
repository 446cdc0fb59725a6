/*
 * Checks the icon painter from its pixels to its command line. One test renders each size in
 * memory and compares it channel by channel with the committed image, so a change to the drawing
 * fails until the icons are painted again. The others run the command line in process with string
 * writers, then read its status, its messages and the files left in a temporary folder.
 */
using Tipblock.IconPainter;
using Xunit;

namespace Tipblock.Tipblock.Tests;

public class IconPainterTests
{
    public static TheoryData<int> Sizes => [.. IconFiles.Sizes];

    /// <summary>The committed icon is what the painter makes now; one step of rounding is allowed for another machine's maths.</summary>
    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_committed_icon_matches_a_fresh_painting(int size)
    {
        var fresh = IconRenderer.Render(size);
        var committed = ScreenImage.Load(Path.Combine(RepositoryRoot.Path, "content", "Icons", IconFiles.FileName(size)));

        // The sizes must agree before the pixels are compared: a larger committed image would
        // index past the end of the fresh one, and a smaller one would leave part of it unchecked.
        Assert.Equal((size, size), (committed.Width, committed.Height));
        // The fresh picture is a flat run of red, green, blue and alpha in the same pixel order,
        // so pixel 2 is checked against entries 8 to 11.
        var worst = committed.Pixels
            .SelectMany((c, i) => new[] { c.R - fresh[i * 4], c.G - fresh[(i * 4) + 1], c.B - fresh[(i * 4) + 2], c.A - fresh[(i * 4) + 3] })
            .Max(Math.Abs);
        Assert.True(worst <= 1, $"{IconFiles.FileName(size)} differs from a fresh painting by up to {worst} steps: run tools/IconPainter and commit its output");
    }

    [Theory]
    [InlineData(new[] { "--help" }, IconCommandLine.Success, Label = "help, on standard output")]
    [InlineData(new string[0], IconCommandLine.Usage, Label = "no folder")]
    [InlineData(new[] { "Icons" }, IconCommandLine.Usage, Label = "a folder without --out")]
    [InlineData(new[] { "--out" }, IconCommandLine.Usage, Label = "--out without its folder")]
    [InlineData(new[] { "--frobnicate", "Icons" }, IconCommandLine.Usage, Label = "an unknown flag")]
    public void The_usage_answers_help_and_a_command_line_it_does_not_take_painting_nothing(string[] args, int status)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();

        var code = IconCommandLine.Run(args, output, errors);

        Assert.Equal(status, code);
        // Requested help goes to standard output, while a rejected command line gets the same
        // usage on the error writer.
        Assert.StartsWith("usage: iconpainter --out DIR", (code == IconCommandLine.Success ? output : errors).ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain("wrote", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Painting_into_a_new_folder_writes_every_size()
    {
        using var directory = new TemporaryDirectory();
        var folder = Path.Combine(directory.Path, "Fresh");
        using var errors = new StringWriter();

        var code = IconCommandLine.Run(["--out", folder], TextWriter.Null, errors);

        Assert.Equal((IconCommandLine.Success, string.Empty), (code, errors.ToString()));
        Assert.Equal(IconFiles.Sizes, IconFiles.Sizes.Select(size => ScreenImage.Load(Path.Combine(folder, IconFiles.FileName(size))).Width));
    }

    [Theory]
    [InlineData("Taken/Icons", "Taken/Icons", Label = "a folder under a regular file")]
    [InlineData("Icons", "Icons/icon-256.png", Label = "a folder where the first icon goes")]
    public void A_folder_it_cannot_write_to_is_one_line_naming_the_path_and_status_1(string folder, string named)
    {
        using var directory = new TemporaryDirectory();
        File.WriteAllText(Path.Combine(directory.Path, "Taken"), "a regular file");
        // A directory takes the first icon's file name, so the folder exists but that file cannot
        // be written. In the other row the parent is the regular file Taken, so the path named is
        // the folder itself.
        Directory.CreateDirectory(Path.Combine(directory.Path, "Icons", IconFiles.FileName(IconFiles.Sizes[0])));
        using var errors = new StringWriter();

        var code = IconCommandLine.Run(["--out", Path.Combine(directory.Path, folder)], TextWriter.Null, errors);

        Assert.Equal(IconCommandLine.Failure, code);
        Assert.StartsWith($"iconpainter: cannot write {Path.Combine(directory.Path, named)}", errors.ToString(), StringComparison.Ordinal);
        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
