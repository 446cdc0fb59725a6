using Raylib_cs;
using Xunit;

namespace Tipblock.Tipblock.Tests;

/// <summary>
/// At the default window settings (no multisampling, the 3D pass straight into the window) a block's outline
/// blends into the sky behind it: along the slanted top edge, the pixel where the sky ends is a mix of the two,
/// not a hard step from one colour to the other.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class OutlineWindowTests : IDisposable
{
    // How far a pixel must be from the sky's colour (summed over the channels) to count as the edge.
    private const int EdgeDistance = 24;

    private readonly TemporaryDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void The_block_s_top_edge_blends_into_the_sky_instead_of_stepping()
    {
        var xvfbRun = WindowTests.FindOnPath("xvfb-run");
        Assert.SkipWhen(xvfbRun is null, "xvfb-run is not installed (apt-get install xvfb); the window cannot be opened here");
        var shot = Path.Combine(_directory.Path, "shot.png");

        var result = TipblockProcess.Run(
            ["--screenshot", shot, "--frames", "60", "--fixed-dt", "0.0166667", "--seed", "1", "--data-dir", _directory.Path],
            wrapper: [xvfbRun!, "-a", "-s", "-screen 0 1080x1920x24"]);

        Assert.True(result.ExitCode == 0 && File.Exists(shot), result.ToString());
        File.Copy(shot, Path.Combine(ScreenshotFolder.For(nameof(OutlineWindowTests)), "outline.png"), overwrite: true);
        var (rows, blended) = EdgeRows(ScreenImage.Load(shot));
        Assert.True(rows >= 10, $"only {rows} rows cross the block's top edge against the sky");
        Assert.True(blended > 0.6f * rows, $"only {blended} of {rows} rows blend the sky into the block where they meet");
    }

    // Rows through the top of the standing block (the first level's, at the board's left; the goal, right of the
    // middle, is left out), where its top face's upper-left edge meets the sky, and how many of them meet it on a
    // pixel part way between the sky's colour and the block's.
    private static (int Rows, int Blended) EdgeRows(ScreenImage image)
    {
        var block = image.BoundsOf(ScreenRegion.Whole, GameScreens.IsBlock);
        Assert.True(block is not null, "no block-coloured pixels");
        var bounds = block.Value;
        var (rows, blended) = (0, 0);
        var middle = (bounds.Left + bounds.Right) / 2;
        for (var y = bounds.Top + 2; y < bounds.Top + (bounds.Height / 6); y++)
        {
            var skyX = Math.Max(0, bounds.Left - 6);
            var sky = image.At(skyX, y);
            var x = skyX;
            while (x < middle && Distance(image.At(x, y), sky) <= EdgeDistance)
            {
                x++;
            }

            var inside = image.At(Math.Min(x + 4, image.Width - 1), y);
            if (x >= middle || !GameScreens.IsBlock(inside))
            {
                continue;
            }

            rows++;
            var share = ShareAlong(image.At(x, y), sky, inside);
            blended += share is > 0.1f and < 0.8f ? 1 : 0;
        }

        return (rows, blended);
    }

    private static int Distance(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    // Where the pixel lies on the way from one colour to the other: 0 at the first, 1 at the second.
    private static float ShareAlong(Color pixel, Color from, Color to)
    {
        var (dr, dg, db) = (to.R - from.R, to.G - from.G, to.B - from.B);
        var along = ((pixel.R - from.R) * dr) + ((pixel.G - from.G) * dg) + ((pixel.B - from.B) * db);
        return along / (float)Math.Max(1, (dr * dr) + (dg * dg) + (db * db));
    }
}
