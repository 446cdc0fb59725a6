/*
 * Checks that file reading and appending accept regular files only, and that reading respects a
 * size limit. Each test case gets its own temporary folder, in which Plant creates the kind of
 * file asked for, and Dispose removes it afterwards. Tests that touch a FIFO or an endless device
 * run inside SpecialFiles.Bounded, since a blocked open or endless read would otherwise hang the
 * run.
 */
namespace Tipblock.Engine.Tests;

public sealed class RegularFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tipblock-files-").FullName;

    /// <summary>
    /// The delete is recursive because tests leave their files behind. Symbolic links are removed
    /// as links, so the targets stay untouched.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string, string> Refused => new()
    {
        { "fifo", "a FIFO" },
        { "zero", "a character device" },
        { "folder", "a directory" },
        { "large", "over the limit of 100 bytes" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public Task Anything_but_a_regular_file_within_the_limit_is_refused_at_once(string kind, string reason) => SpecialFiles.Bounded(() =>
    {
        var path = Plant(kind);

        // The limit is 100 bytes and "large" has 101, one too many. ThrowsAny also accepts
        // exceptions derived from IOException.
        var error = Assert.ThrowsAny<IOException>(() => RegularFile.ReadAllBytes(path, 100));

        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
        // Only "large" is regular: it is refused for its size, the others for what they are.
        Assert.Equal(kind == "large", RegularFile.IsRegular(path));
    });

    [Fact]
    public void A_regular_file_is_read_whole_up_to_the_limit_and_through_links()
    {
        var path = Path.Combine(_folder, "exact");
        File.WriteAllBytes(path, [.. Enumerable.Range(0, 100).Select(i => (byte)i)]);
        var link = Path.Combine(_folder, "link");
        File.CreateSymbolicLink(link, path);

        // Exactly 100 bytes passes a limit of 100, and the link is followed to its target. In the
        // same way an empty file passes a limit of 0.
        Assert.Equal(File.ReadAllBytes(path), RegularFile.ReadAllBytes(link, 100));
        Assert.Empty(RegularFile.ReadAllBytes(Plant("empty"), 0));
        Assert.Throws<FileNotFoundException>(() => RegularFile.ReadAllBytes(Path.Combine(_folder, "missing"), 100));
    }

    [Fact]
    public Task Appending_refuses_a_fifo_at_once_and_creates_a_missing_file() => SpecialFiles.Bounded(() =>
    {
        var error = Assert.ThrowsAny<IOException>(() => RegularFile.OpenAppend(Plant("fifo")));
        Assert.Contains("not a regular file", error.Message, StringComparison.Ordinal);

        var path = Path.Combine(_folder, "new.log");
        File.WriteAllText(path, "one\n");
        // The stream must be closed before the file is read back, so that the line is on disk.
        // Finding both lines shows that opening kept the earlier text.
        using (var stream = RegularFile.OpenAppend(path))
        {
            stream.Write("two\n"u8);
        }

        Assert.Equal("one\ntwo\n", File.ReadAllText(path));
    });

    /// <summary>
    /// The kind doubles as the file name, so a test can plant each kind once in its folder. A kind
    /// without a case of its own, such as "empty", becomes an empty file.
    /// </summary>
    private string Plant(string kind)
    {
        var path = Path.Combine(_folder, kind);
        switch (kind)
        {
            case "fifo" or "zero":
                SpecialFiles.Plant(path, kind);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "large":
                File.WriteAllBytes(path, new byte[101]);
                break;
            default:
                File.WriteAllBytes(path, []);
                break;
        }

        return path;
    }
}
