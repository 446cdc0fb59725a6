namespace Tipblock.Engine.UI;

/// <summary>How a canvas fits its reference resolution to a window of another shape.</summary>
public enum ScreenMatchMode
{
    /// <summary>A logarithmic blend of the width and height ratios (<see cref="Canvas.matchWidthOrHeight"/>).</summary>
    MatchWidthOrHeight,

    /// <summary>The smaller ratio: the whole reference layout fits, whatever the window's shape.</summary>
    Expand,

    /// <summary>The larger ratio: the reference layout covers the window and may run past it.</summary>
    Shrink,
}
