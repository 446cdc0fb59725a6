using System.Numerics;
using Tipblock.Engine.Rendering;

/// <summary>
/// The orthographic view that shows a framed board rectangle inside the free part of the screen. On the
/// portrait phone the framing was made for (9:16, all of it free) the frame's larger side is half the screen's
/// height, which is 8/9 of its width. On every shape the larger side spans 8/9 of the free area's shorter
/// side, and the frame's centre sits at the free area's centre.
/// </summary>
public readonly record struct BoardFit(float OrthographicSize, Vector2 Shift)
{
    /// <summary>The share of the free area's shorter side that the frame's larger side spans at most.</summary>
    public const float LargerSideShare = 8f / 9f;

    /// <param name="frameSize">The framed rectangle in world units, padding included.</param>
    /// <param name="free">The free area in screen pixels (origin bottom-left).</param>
    /// <param name="screen">The whole screen's size in pixels.</param>
    /// <returns>The camera's half height in world units, and how far to move it (world units along the screen's right and up) so the frame's centre shows at the free area's centre.</returns>
    public static BoardFit For(Vector2 frameSize, ScreenRect free, Vector2 screen)
    {
        var freeSize = Vector2.Max(new Vector2(free.Width, free.Height), Vector2.One);
        // Spanning a share of the shorter side, the frame also fits along the longer one.
        var worldPerPixel = MathF.Max(frameSize.X, frameSize.Y) / (LargerSideShare * MathF.Min(freeSize.X, freeSize.Y));
        var freeCentre = new Vector2(free.X, free.Y) + (freeSize / 2f);
        return new BoardFit(worldPerPixel * MathF.Max(screen.Y, 1f) / 2f, ((screen / 2f) - freeCentre) * worldPerPixel);
    }
}
