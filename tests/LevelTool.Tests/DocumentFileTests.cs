/*
 * Checks that DocumentFile.Write either replaces a document completely or throws and leaves the
 * folder unchanged. xUnit builds a new instance for each case, so each has its own temporary
 * folder, which Dispose deletes with all it holds.
 */
using Tipblock.LevelTool.Documents;
using Xunit;

namespace Tipblock.LevelTool.Tests;

public sealed class DocumentFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tipblock-documentfile-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_document_replaces_a_longer_one_whole_and_leaves_no_temporary_file()
    {
        var path = Path.Combine(_folder, "Level1.json");
        // The old text is far longer than the new one, so a write over it without truncation would
        // leave a tail of x characters.
        File.WriteAllText(path, new string('x', 10_000));

        DocumentFile.Write(path, "{ \"name\": \"Level1\" }\n");

        Assert.Equal("{ \"name\": \"Level1\" }\n", File.ReadAllText(path));
        Assert.Equal([path], Directory.EnumerateFileSystemEntries(_folder));
    }

    [Theory]
    [InlineData("Level1.json", Label = "a folder stands where the document goes")]
    [InlineData("Missing/Level1.json", Label = "the document's folder does not exist")]
    public void A_write_that_fails_throws_and_leaves_the_folder_as_it_was(string target)
    {
        // Made for both cases: it blocks the first target by bearing its name, while the second
        // fails because Missing does not exist.
        Directory.CreateDirectory(Path.Combine(_folder, "Level1.json"));
        // ToList takes the listing now; left lazy, it would be read after the write and compare
        // the folder with itself.
        var before = Directory.EnumerateFileSystemEntries(_folder, "*", SearchOption.AllDirectories).Order().ToList();

        Assert.ThrowsAny<IOException>(() => DocumentFile.Write(Path.Combine(_folder, target), "{}"));

        Assert.Equal(before, Directory.EnumerateFileSystemEntries(_folder, "*", SearchOption.AllDirectories).Order());
    }
}
