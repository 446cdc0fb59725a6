/*
 * Checks which resource paths the store accepts and how it treats symbolic links. The fixture's
 * content folder gets one ordinary file, and a second file is put beside that folder, outside the
 * root. Some paths are refused from their text alone, while links can only be judged by where they
 * lead. Refusals return null and log an error.
 */
using Xunit;

namespace Tipblock.Engine.Tests.Resources;

/// <summary>Resource paths come from files a user can edit; none of them may reach outside the content folder.</summary>
public sealed class ResourcePathTests : IDisposable
{
    private readonly ContentFixture _content = new();

    public ResourcePathTests()
    {
        // A real file sits one level above the root, so "../secret" names something that exists
        // and a null result cannot be due to a missing file.
        File.WriteAllText(Path.Combine(_content.Directory, "secret.txt"), "outside");
        _content.Write("Levels/level1.txt", "inside");
    }

    public void Dispose() => _content.Dispose();

    [Theory]
    [InlineData("parent", "../secret")]
    [InlineData("parent in the middle", "Levels/../../secret")]
    [InlineData("dot segment", "Levels/./level1")]
    [InlineData("rooted", "/etc/passwd")]
    [InlineData("absolute into the folder", "/tmp/secret")]
    [InlineData("backslash", "..\\secret")]
    [InlineData("drive letter", "C:/Windows/win")]
    [InlineData("empty segment", "Levels//level1")]
    [InlineData("trailing slash", "Levels/")]
    [InlineData("hidden file", ".secret")]
    [InlineData("control character", "Levels/level1\n")]
    [InlineData("nul character", "Levels/level1\0")]
    [InlineData("wildcard", "Levels/*")]
    [InlineData("home", "~/secret")]
    [InlineData("edge space", "Levels/ level1")]
    [InlineData("empty", "")]
    public void Unsafe_path_is_refused_with_a_logged_error(string _, string path)
    {
        using var log = new LogCapture();

        Assert.Null(_content.Store.Load<TextAsset>(path));

        // The word "refused" separates this from the error for a file that was not found.
        Assert.Contains("refused", Assert.Single(log.Errors).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Only the text of the path is judged, and null means no problem, so these files need not
    /// exist.
    /// </summary>
    [Theory]
    [InlineData("Levels/level1")]
    [InlineData("Levels/Level Table (Hard)")]
    [InlineData("Text/ünïcode-name_2+")]
    public void Ordinary_path_is_accepted(string path) => Assert.Null(ResourcePaths.Problem(path));

    [Fact]
    public void Link_leading_out_of_the_folder_is_refused()
    {
        Directory.CreateSymbolicLink(Path.Combine(_content.Root, "Outside"), _content.Directory);
        // Needs the Levels folder, which the constructor created by writing level1.txt. Both link
        // paths look ordinary as text, so only resolving them reveals the target outside the root.
        File.CreateSymbolicLink(Path.Combine(_content.Root, "Levels", "leak.txt"), Path.Combine(_content.Directory, "secret.txt"));
        using var log = new LogCapture();

        Assert.Null(_content.Store.Load<TextAsset>("Outside/secret"));
        Assert.Null(_content.Store.Load<TextAsset>("Levels/leak"));

        Assert.Equal(2, log.Errors.Count(e => e.Message.Contains("resolves outside the content root", StringComparison.Ordinal)));
    }

    [Fact]
    public void Link_inside_the_folder_is_followed()
    {
        Directory.CreateSymbolicLink(Path.Combine(_content.Root, "Alias"), Path.Combine(_content.Root, "Levels"));

        Assert.Equal("inside", _content.Store.Load<TextAsset>("Alias/level1")!.Text);
    }
}
