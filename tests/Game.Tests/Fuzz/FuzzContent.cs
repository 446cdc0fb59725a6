using Tipblock.Engine;
using Tipblock.Game.Tests.Game;
using Xunit;

namespace Tipblock.Game.Tests.Fuzz;

/// <summary>
/// A copy of the content folder with sentinel files just outside it, and the resource paths that try to
/// reach them. A sentinel that was read, or its marker in the log, means a path left the content root.
/// </summary>
internal sealed class FuzzContent : IDisposable
{
    public const string Marker = "EscapedSentinel";

    private static readonly DateTime Untouched = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private static readonly string[] Extensions = [".json", ".txt", ".png", ".wav", ".ogg"];

    private readonly ContentCopy _content = new();
    private readonly bool _accessTimesWork;

    public FuzzContent()
    {
        var name = Path.GetFileName(_content.Root) + "-outside";
        Outside = Path.Combine(Path.GetDirectoryName(_content.Root)!, name);
        Directory.CreateDirectory(Outside);
        var sentinel = $$"""{ "name": "{{Marker}}", "{{Marker}}": true, "components": [ { "type": "{{Marker}}" } ] }""";
        foreach (var extension in Extensions)
        {
            File.WriteAllText(Path.Combine(Outside, "Secret" + extension), sentinel);
        }

        // Where the file system keeps no access times (noatime), only the marker shows an escape.
        ResetAccessTimes();
        _ = File.ReadAllBytes(SentinelFiles.First());
        _accessTimesWork = SentinelWasRead();
        ResetAccessTimes();

        PathTricks =
        [
            $"../{name}/Secret", $"../../{name}/Secret", $"Levels/../../{name}/Secret", $"LevelTables/../../{name}/Secret", $"{Outside}/Secret",
            $"..\\{name}\\Secret", $"Levels\\..\\..\\{name}\\Secret", $"C:/{name}/Secret", $"C:\\{name}\\Secret", $"%2e%2e/{name}/Secret",
            $"file://{Outside}/Secret", $"Levels/..\u2215..\u2215{name}\u2215Secret", $"..\u0000/{name}/Secret", $"Levels/.../{name}/Secret",
            "./Levels/Level1", "Levels//Level1", " Levels/Level1", "Levels/Level1 ", "Levels/.Level1", "Levels/Level1.", "~/Secret", "/",
            "Levels/Level1", "Level2", "../Levels/Level2", "Templates/Block", "Templates/Tiles/Goal", "Materials/Tile", "Sounds/Tap", "Scenes/Main", "8T",
            new string('a', 300), string.Join('/', Enumerable.Repeat("Levels", 60)),
        ];
    }

    public string Root => _content.Root;

    public string Outside { get; }

    public IReadOnlyList<string> PathTricks { get; }

    private IEnumerable<string> SentinelFiles => Extensions.Select(e => Path.Combine(Outside, "Secret" + e));

    public string Read(string relativePath) => File.ReadAllText(Path.Combine(Root, relativePath));

    public void Write(string relativePath, string text)
    {
        var file = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>Fails when a sentinel was read or its marker was logged since the last check.</summary>
    public void AssertNothingEscaped(LogCapture capture)
    {
        var marked = capture.Entries.Where(e => e.Message.Contains(Marker, StringComparison.Ordinal)).Select(e => e.ToString()).FirstOrDefault();
        Assert.True(marked is null, $"a document from outside the content root was loaded: {marked}");
        Assert.False(_accessTimesWork && SentinelWasRead(), "a file outside the content root was read");
    }

    public void Dispose()
    {
        _content.Dispose();
        Directory.Delete(Outside, recursive: true);
    }

    private bool SentinelWasRead() => SentinelFiles.Any(f => File.GetLastAccessTimeUtc(f) > Untouched);

    private void ResetAccessTimes()
    {
        foreach (var file in SentinelFiles)
        {
            File.SetLastWriteTimeUtc(file, DateTime.UtcNow);
            File.SetLastAccessTimeUtc(file, Untouched);
        }
    }
}
