using System.Numerics;

namespace Tipblock.Platform.Local.Ui;

/// <summary>Where a placeholder element sits in its parent, in its canvas's units.</summary>
internal readonly record struct UiPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Position, Vector2 Size)
{
    public static UiPlacement Fill { get; } = new(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    /// <summary>A box of the given size, offset from the parent's centre.</summary>
    public static UiPlacement Centered(float x, float y, float width, float height) =>
        new(new Vector2(0.5f), new Vector2(0.5f), new Vector2(x, y), new Vector2(width, height));

    /// <summary>The full width of the parent, <paramref name="height"/> tall, at its bottom edge.</summary>
    public static UiPlacement BottomStrip(float height) =>
        new(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, height / 2f), new Vector2(0f, height));

    /// <summary>The full width of the parent, <paramref name="height"/> tall, at its top edge.</summary>
    public static UiPlacement TopStrip(float height) =>
        new(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -height / 2f), new Vector2(0f, height));

    /// <summary>A box of the given size in the parent's top-right corner, <paramref name="margin"/> from both edges.</summary>
    public static UiPlacement TopRight(float width, float height, float margin) =>
        new(Vector2.One, Vector2.One, new Vector2(-(width / 2f) - margin, -(height / 2f) - margin), new Vector2(width, height));
}
