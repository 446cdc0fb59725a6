using System.Numerics;

namespace Tipblock.Tipblock.Tests;

/// <summary>The box around the pixels of a screenshot that passed a test, in pixels, and how many there were.</summary>
internal readonly record struct PixelBounds(int Left, int Top, int Right, int Bottom, int Count)
{
    public Vector2 Centre => new((Left + Right) / 2f, (Top + Bottom) / 2f);

    public int Width => Right - Left + 1;

    public int Height => Bottom - Top + 1;
}
