using Tipblock.Engine;
using Xunit;

namespace Tipblock.Tipblock.Tests;

/// <summary>The real program in a real window under a virtual X server, judged by its screenshot.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests : IDisposable
{
    private readonly TemporaryDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void Screenshot_shows_a_lit_board_with_its_block()
    {
        var shot = Path.Combine(_directory.Path, "shot.png");

        var result = RunUnderXvfb("--screenshot", shot, "--frames", "5", "--data-dir", _directory.Path);

        Assert.True(result.ExitCode == 0 && File.Exists(shot), result.ToString());
        var image = ScreenImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(image.DistinctColours > 500, "the picture is nearly blank");
        // The board sits in the middle band, where the sky behind it is bluish (blue above red).
        var (tiles, block) = (GameScreens.TileShare(image), GameScreens.BlockShare(image));
        Assert.True(tiles > 0.05f, $"too few light tile pixels: {tiles:P1} of the band");
        Assert.True(block > 0.005f, $"too few block-coloured pixels: {block:P1} of the band");
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_fails_the_run_and_says_where()
    {
        var shot = Path.Combine(_directory.Path, "missing", "shot.png");

        var result = RunUnderXvfb("--screenshot", shot, "--data-dir", _directory.Path);

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains($"Screenshot could not be written to '{shot}'", result.Errors, StringComparison.Ordinal);
    }

    // The overlay's text colour in content/Sorvan/Prefabs/FpsView.json.
    private static readonly Engine.Color OverlayTextColor = new(0x7C / 255f, 0xFC / 255f, 0f);

    /// <summary>
    /// Taps the code of content/Settings/DebugLock (7 9 1 3: top-left, top-right, bottom-left,
    /// bottom-right), then in the menu the overlay toggle, the level-button toggle and Close, then the
    /// next-level button, all as real X input on the 540 × 960 window.
    /// </summary>
    private const string DebugMenuTaps = """
        "$@" &
        game=$!
        w=$(xdotool search --sync --name '^Tipblock$' | head -1)
        # The window opens before the first frame has run; taps before it would be lost.
        sleep 1.5
        tap() { xdotool mousemove --window "$w" --sync "$1" "$2" mousedown 1 sleep 0.12 mouseup 1 sleep 0.2; }
        tap 90 160; tap 450 160; tap 90 800; tap 450 800; sleep 0.5
        tap 270 522; tap 270 572; tap 270 767; tap 335 830
        wait $game
        """;

    [Fact]
    public void The_tap_code_opens_the_debug_menu_whose_toggles_show_the_overlay_and_the_level_buttons()
    {
        var xdotool = FindOnPath("xdotool");
        Assert.SkipWhen(xdotool is null, "xdotool is not installed (apt-get install xdotool); no X input can be injected here");
        var shot = Path.Combine(_directory.Path, "shot.png");

        var result = RunUnderXvfb(["sh", "-c", DebugMenuTaps, "sh"], "--screenshot", shot, "--frames", "420", "--data-dir", _directory.Path);

        Assert.True(result.ExitCode == 0 && File.Exists(shot), result.ToString());
        var image = ScreenImage.Load(shot);
        var (pixels, width) = (image.Pixels, image.Width);
        // The overlay stands at the top right, below the reset button.
        var overlay = pixels.Where((_, i) => i % width > 340 && i / width is > 150 and < 280).Count(p => ScreenImage.IsHueOf(p, OverlayTextColor));
        Assert.True(overlay > 200, $"too few overlay text pixels: {overlay}");
        // The menu's dark panel is closed again over the sky.
        Assert.True(ScreenImage.Value(pixels[(300 * width) + 75]) > 0.3f, "the menu panel is still shown");
        Assert.Equal(1, new Preferences(_directory.Path).GetInt("levelIndex"));
    }

    private static ProcessResult RunUnderXvfb(params string[] args) => RunUnderXvfb([], args);

    private static ProcessResult RunUnderXvfb(string[] inside, params string[] args)
    {
        var xvfbRun = FindOnPath("xvfb-run");
        Assert.SkipWhen(xvfbRun is null, "xvfb-run is not installed (apt-get install xvfb); the window cannot be opened here");
        return TipblockProcess.Run(args, wrapper: [xvfbRun!, "-a", "-s", "-screen 0 1080x1920x24", .. inside]);
    }

    internal static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(directory => Path.Combine(directory, program))
            .FirstOrDefault(File.Exists);
}
