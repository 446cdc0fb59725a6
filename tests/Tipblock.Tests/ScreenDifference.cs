using System.Globalization;

namespace Tipblock.Tipblock.Tests;

/// <summary>
/// How a screenshot differs from its reference: how many pixels have a channel further off than the
/// tolerance, the largest channel difference of all, and a picture that shows where.
/// </summary>
internal sealed record ScreenDifference(int PixelsOver, int Pixels, int LargestDelta, ScreenImage Picture)
{
    public float ShareOver => Pixels == 0 ? 0f : PixelsOver / (float)Pixels;

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "{0} of {1} pixels ({2:P2}) over the tolerance, largest channel difference {3}",
        PixelsOver,
        Pixels,
        ShareOver,
        LargestDelta);
}
