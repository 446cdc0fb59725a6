using Xunit;

namespace Tipblock.Tipblock.Tests;

/// <summary>The real program under a virtual X server, played with real X input: a mouse drag, then a key.</summary>
[Collection(WindowCollection.Name)]
public sealed class RollWindowTests : IDisposable
{
    // Starts the game on the drag table (the A/B test may draw a swipe or tap table), finds its window, drags
    // the mouse up and to the right across the block (board +x on the first level), then presses Up; every
    // press is held long enough for a frame to see it.
    private const string Script = """
        "$@" &
        game=$!
        window=$(xdotool search --sync --name '^Tipblock$' | head -n 1)
        sleep 1.5
        xdotool mousemove --window "$window" --sync 200 540
        xdotool mousedown 1
        sleep 0.08
        for step in 1 2 3 4 5 6 7 8; do xdotool mousemove_relative --sync 9 -7; sleep 0.03; done
        sleep 0.05
        xdotool mouseup 1
        sleep 1.5
        xdotool keydown --window "$window" Up
        sleep 0.2
        xdotool keyup --window "$window" Up
        sleep 1.5
        kill "$game"
        wait "$game"
        exit 0
        """;

    private readonly TemporaryDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void Dragging_the_mouse_across_the_block_rolls_it_one_cell_and_a_key_rolls_it_on()
    {
        var xvfbRun = WindowTests.FindOnPath("xvfb-run");
        Assert.SkipWhen(xvfbRun is null || WindowTests.FindOnPath("xdotool") is null, "xvfb-run or xdotool is not installed; the window cannot be played here");

        var result = TipblockProcess.Run(
            ["--data-dir", _directory.Path, "--frames", "100000", "--level-table", "8T"],
            wrapper: [xvfbRun!, "-a", "-s", "-screen 0 540x960x24", "sh", "-c", Script, "sh"]);

        var log = Path.Combine(_directory.Path, "tipblock.log");
        Assert.True(File.Exists(log), result.ToString());
        var landings = File.ReadAllLines(log).Where(line => line.Contains("DragBlock: landed at", StringComparison.Ordinal)).ToList();
        Assert.True(landings.Count >= 2, "expected a landing from the drag and one from the key:\n" + string.Join('\n', landings) + "\n" + result);
        Assert.EndsWith("landed at (1, 0), (2, 0)", landings[0], StringComparison.Ordinal);
    }
}
