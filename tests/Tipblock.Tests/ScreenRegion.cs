namespace Tipblock.Tipblock.Tests;

/// <summary>A rectangle of a screenshot in fractions of its width and height (0 left and top, 1 right and bottom).</summary>
internal readonly record struct ScreenRegion(float Left, float Top, float Right, float Bottom)
{
    public static readonly ScreenRegion Whole = new(0f, 0f, 1f, 1f);
}
