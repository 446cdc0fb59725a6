/*
 * Feeds ScreenComparer small pictures built by Picture, which differ from a flat colour in a known
 * number of pixels by a known amount, so the expected counts can be worked out by hand. One test
 * also saves and reloads pictures as PNG, to check the difference picture as it would be seen on
 * disk.
 */
using Raylib_cs;
using Xunit;

namespace Tipblock.Tipblock.Tests;

/// <summary>The screenshot comparison on small made-up pictures, without a window.</summary>
public sealed class ScreenComparerTests : IDisposable
{
    /// <summary>
    /// On a 10 by 10 picture a share of 0.05 is five pixels: five far off still match, six do not.
    /// A delta of 12 is within the tolerance, 13 is over it.
    /// </summary>
    private static readonly ScreenComparer Comparer = new(Tolerance: 12, AllowedShare: 0.05f);
    /// <summary>
    /// Dark enough that adding 200 reaches only 250, so no channel is capped at 255 and the largest
    /// delta equals the amount added.
    /// </summary>
    private static readonly Color Sky = new(20, 40, 50, 255);

    private readonly TemporaryDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    [Theory]
    [InlineData("the same picture", 0, 0, true)]
    [InlineData("every pixel a shade off, within the tolerance", 100, 12, true)]
    [InlineData("a few pixels far off, within the allowed share", 5, 200, true)]
    [InlineData("a block of pixels far off, over the allowed share", 6, 200, false)]
    [InlineData("every pixel just over the tolerance", 100, 13, false)]
    public void A_picture_matches_while_few_pixels_are_further_off_than_the_tolerance(string _, int changed, int by, bool matches)
    {
        var reference = Picture(10, 10);
        var actual = Picture(10, 10, changed, by);

        var difference = Comparer.Compare(actual, reference);

        Assert.Equal(matches, Comparer.Matches(difference));
        Assert.Equal(by > Comparer.Tolerance ? changed : 0, difference!.PixelsOver);
        // The largest delta is reported even when it is within the tolerance and no pixel counts
        // as over.
        Assert.Equal(changed > 0 ? by : 0, difference.LargestDelta);
    }

    [Fact]
    public void Pictures_of_different_sizes_never_match()
    {
        var difference = Comparer.Compare(Picture(10, 10), Picture(10, 12));

        Assert.Null(difference);
        // The null from Compare can be passed straight to Matches, which treats it as a failure.
        Assert.False(Comparer.Matches(difference));
    }

    [Fact]
    public void A_changed_reference_fails_and_its_difference_picture_marks_the_changed_pixels_in_red()
    {
        var referencePath = Path.Combine(_directory.Path, "reference.png");
        // Here the reference is the altered picture. Four of 48 pixels is about 8 percent, over
        // the allowed 5, and 90 is well over the tolerance.
        Picture(8, 6, changed: 4, by: 90).Save(referencePath);
        var actual = Picture(8, 6);

        var difference = Comparer.Compare(actual, ScreenImage.Load(referencePath));
        var diffPath = Path.Combine(_directory.Path, "diff.png");
        difference!.Picture.Save(diffPath);

        Assert.False(Comparer.Matches(difference));
        var diff = ScreenImage.Load(diffPath);
        var red = Enumerable.Range(0, diff.Width * diff.Height).Where(i => diff.Pixels[i] is { R: 255, G: 0, B: 0 }).ToList();
        Assert.Equal([0, 1, 2, 3], red);
        // Equal pixels are drawn as faded grey; a difference within the tolerance would be yellow
        // and fail here.
        Assert.All(diff.Pixels.Skip(4), pixel => Assert.True(pixel.R == pixel.G && pixel.G == pixel.B, "an unchanged pixel is not grey"));
    }

    // A flat sky, its first pixels (row by row) brighter by the given amount on every channel.
    private static ScreenImage Picture(int width, int height, int changed = 0, int by = 0)
    {
        var pixels = Enumerable.Repeat(Sky, width * height).ToArray();
        for (var i = 0; i < changed; i++)
        {
            pixels[i] = new Color((byte)Math.Min(255, Sky.R + by), (byte)Math.Min(255, Sky.G + by), (byte)Math.Min(255, Sky.B + by), (byte)255);
        }

        return ScreenImage.FromPixels(width, height, pixels);
    }
}
