/*
 * Checks the order in which ContentLocator searches for the content folder, and that Find returns
 * the first one that exists. Each test passes its own Environment function in place of the
 * process's variables, so the machine's settings do not matter. The theory compares the list from
 * Places, while the fact creates real folders with Folder inside the temporary directory and calls
 * Find after each step.
 */
using Xunit;

namespace Tipblock.Tipblock.Tests;

public sealed class ContentLocatorTests : IDisposable
{
    private readonly TemporaryDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    /// <summary>
    /// Each row holds the reason, XDG_DATA_HOME, XDG_DATA_DIRS and the places expected after the
    /// executable's own. In the first row the list splits at its colons into four entries; the
    /// relative and the empty one go, which leaves /opt/share and /usr/share.
    /// </summary>
    public static TheoryData<string, string?, string?, string[]> XdgPlaces => new()
    {
        { "both variables, relative and empty entries dropped", "/home/p/data", "/opt/share:relative/share::/usr/share",
            ["/home/p/data/tipblock/content", "/opt/share/tipblock/content", "/usr/share/tipblock/content"] },
        { "neither variable: the XDG defaults", null, null,
            ["/home/p/.local/share/tipblock/content", "/usr/local/share/tipblock/content", "/usr/share/tipblock/content"] },
        { "empty values count as unset", "", "", ["/home/p/.local/share/tipblock/content", "/usr/local/share/tipblock/content", "/usr/share/tipblock/content"] },
        { "a relative data home falls back to the home folder", "data", "/srv", ["/home/p/.local/share/tipblock/content", "/srv/tipblock/content"] },
    };

    [Theory]
    [MemberData(nameof(XdgPlaces))]
    public void After_the_executables_folder_it_looks_under_the_XDG_data_directories(string because, string? dataHome, string? dataDirs, string[] expected)
    {
        string? Environment(string name) => name switch
        {
            "XDG_DATA_HOME" => dataHome,
            "XDG_DATA_DIRS" => dataDirs,
            "HOME" => "/home/p",
            _ => null,
        };

        var places = ContentLocator.Places(_directory.Path, Environment).ToList();

        // Checked apart from the rest because it depends on the temporary directory, which the
        // static rows cannot know.
        Assert.True(places[0] == Path.Combine(_directory.Path, "content"), because);
        Assert.True(expected.SequenceEqual(places.Skip(1)), $"{because}: {string.Join(", ", places.Skip(1))}");
    }

    [Fact]
    public void The_first_place_that_holds_content_wins()
    {
        var executable = Folder("bin");
        var dataHome = Folder("home");
        var first = Folder("first");
        var second = Folder("second");
        string? Environment(string name) => name switch
        {
            "XDG_DATA_HOME" => dataHome,
            "XDG_DATA_DIRS" => $"{first}:{second}",
            _ => null,
        };

        // The data directories exist but none has tipblock/content inside, so there is nothing to
        // find yet.
        Assert.Null(ContentLocator.Find(executable, Environment));

        // Content is added from the last place to the first, with the earlier folders left
        // standing, so each Find must prefer the newcomer. In the opposite order bin/content would
        // win every time and prove nothing about the others.
        var installed = Folder("second/tipblock/content");
        Assert.Equal(installed, ContentLocator.Find(executable, Environment));

        var own = Folder("home/tipblock/content");
        Assert.Equal(own, ContentLocator.Find(executable, Environment));

        var beside = Folder("bin/content");
        Assert.Equal(beside, ContentLocator.Find(executable, Environment));
    }

    /// <summary>
    /// Creates missing parents as well, so a nested path takes one call.
    /// </summary>
    private string Folder(string relative) => Directory.CreateDirectory(Path.Combine(_directory.Path, relative)).FullName;
}
