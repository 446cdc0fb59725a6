/*
 * Runs the game under a virtual X server and compares the icon published on its window with the
 * painted PNG. The shell script runs inside that server: it starts the game in the background,
 * finds its window and dumps the property to a text file while the game is still up. The test then
 * parses that file into pictures keyed by width, checks the set of sizes, and compares the largest
 * pixel by pixel.
 */
using System.Globalization;
using Xunit;

namespace Tipblock.Tipblock.Tests;

/// <summary>The icon the window hands the window manager (_NET_WM_ICON), read back with xprop.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowIconTests : IDisposable
{
    /// <summary>
    /// The closing wait makes the script exit with the game's own status, which the test asserts
    /// on.
    /// </summary>
    private const string ReadIcon = """
        "$@" &
        game=$!
        w=$(xdotool search --sync --name '^Tipblock$' | head -1)
        xprop -len 4000000 -id "$w" -notype 32c _NET_WM_ICON > "$ICON_OUT"
        wait $game
        """;

    /// <summary>
    /// xvfb-run must stay first: the test launches tools[0] as the wrapper.
    /// </summary>
    private static readonly string[] Needed = ["xvfb-run", "xdotool", "xprop"];

    private readonly TemporaryDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void The_window_carries_the_painted_icon_at_every_size()
    {
        var tools = Needed.Select(p => (Name: p, Path: WindowTests.FindOnPath(p))).ToList();
        Assert.SkipWhen(tools.Any(t => t.Path is null), $"{string.Join(", ", tools.Where(t => t.Path is null).Select(t => t.Name))} not installed (apt-get install xvfb xdotool x11-utils)");
        var property = Path.Combine(_directory.Path, "icon.txt");

        // The last "sh" fills $0 of the script, so "$@" holds only what follows it, the game's
        // command line.
        var result = TipblockProcess.Run(
            ["--frames", "60", "--data-dir", _directory.Path],
            new Dictionary<string, string?> { ["ICON_OUT"] = property },
            [tools[0].Path!, "-a", "-s", "-screen 0 1080x1920x24", "sh", "-c", ReadIcon, "sh"]);

        Assert.True(result.ExitCode == 0, result.ToString());
        var icons = Icons(File.ReadAllText(property));
        Assert.Equal([32, 48, 64, 128, 256], icons.Keys.Order());
        var painted = ScreenImage.Load(Path.Combine(RepositoryRoot.Path, "content", "Icons", "icon-256.png"));
        var shown = icons[256];
        var differing = Enumerable.Range(0, shown.Length).Count(i => shown[i] != Argb(painted.Pixels[i]));
        Assert.True(differing == 0, $"{differing} pixels of the window's 256 px icon differ from content/Icons/icon-256.png");
    }

    // "_NET_WM_ICON = w, h, argb…, w, h, argb…": one square picture after another.
    private static Dictionary<int, uint[]> Icons(string property)
    {
        // Without an '=', IndexOf gives -1 and the whole text is parsed, so an xprop error message
        // throws a FormatException.
        var numbers = property[(property.IndexOf('=', StringComparison.Ordinal) + 1)..]
            .Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(n => uint.Parse(n, CultureInfo.InvariantCulture))
            .ToArray();
        var icons = new Dictionary<int, uint[]>();
        // Each step skips two header numbers plus the pixels: a 32 × 32 picture at 0 puts the next
        // header at 1026.
        for (var i = 0; i + 2 <= numbers.Length; i += 2 + (int)(numbers[i] * numbers[i + 1]))
        {
            icons[(int)numbers[i]] = numbers[(i + 2)..(i + 2 + (int)(numbers[i] * numbers[i + 1]))];
        }

        return icons;
    }

    /// <summary>
    /// Packs to match the property's numbers: opaque red becomes 0xFFFF0000.
    /// </summary>
    private static uint Argb(Raylib_cs.Color c) => ((uint)c.A << 24) | ((uint)c.R << 16) | ((uint)c.G << 8) | c.B;
}
