using Raylib_cs;

namespace Tipblock.Tipblock.Tests;

/// <summary>
/// Compares a screenshot with its reference pixel by pixel. A pixel counts as changed when one of its
/// channels is more than <see cref="Tolerance"/> off; the pictures match while the changed pixels stay
/// within <see cref="AllowedShare"/> of the picture, so one antialiased edge a shade off is not a failure.
/// </summary>
internal sealed record ScreenComparer(int Tolerance, float AllowedShare)
{
    // The difference picture: the reference faded to grey, pixels over the tolerance in red, pixels off
    // by less in yellow.
    private static readonly Color Over = new(255, 0, 0, 255);
    private static readonly Color Under = new(255, 210, 0, 255);

    /// <summary>Null when the sizes differ (the picture cannot be compared), else how the pictures differ.</summary>
    public ScreenDifference? Compare(ScreenImage actual, ScreenImage reference)
    {
        ArgumentNullException.ThrowIfNull(actual);
        ArgumentNullException.ThrowIfNull(reference);
        if ((actual.Width, actual.Height) != (reference.Width, reference.Height))
        {
            return null;
        }

        var diff = new Color[actual.Width * actual.Height];
        int over = 0, largest = 0;
        for (var i = 0; i < diff.Length; i++)
        {
            var (a, r) = (actual.Pixels[i], reference.Pixels[i]);
            var delta = Math.Max(Math.Abs(a.R - r.R), Math.Max(Math.Abs(a.G - r.G), Math.Abs(a.B - r.B)));
            largest = Math.Max(largest, delta);
            over += delta > Tolerance ? 1 : 0;
            diff[i] = delta > Tolerance ? Over : delta > 0 ? Under : Faded(r);
        }

        return new ScreenDifference(over, diff.Length, largest, ScreenImage.FromPixels(actual.Width, actual.Height, diff));
    }

    public bool Matches(ScreenDifference? difference) => difference is not null && difference.ShareOver <= AllowedShare;

    private static Color Faded(Color pixel)
    {
        var grey = (byte)(160 + (((pixel.R + pixel.G + pixel.B) / 3) * 80 / 255));
        return new Color(grey, grey, grey, (byte)255);
    }
}
