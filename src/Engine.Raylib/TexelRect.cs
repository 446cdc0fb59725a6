namespace Tipblock.Engine.Raylib;

/// <summary>A rectangle of a shadow map in whole texels, from the bottom-left corner (GL window coordinates).</summary>
internal readonly record struct TexelRect(int Left, int Bottom, int Right, int Top)
{
    public static readonly TexelRect Empty = new(0, 0, 0, 0);

    public bool IsEmpty => Right <= Left || Top <= Bottom;

    public int Width => Right - Left;

    public int Height => Top - Bottom;

    /// <summary>The whole texels that the area from <paramref name="min"/> to <paramref name="max"/> touches, clipped to a map of <paramref name="resolution"/>.</summary>
    public static TexelRect Covering(System.Numerics.Vector2 min, System.Numerics.Vector2 max, int resolution) => new TexelRect(
        (int)MathF.Floor(min.X),
        (int)MathF.Floor(min.Y),
        (int)MathF.Ceiling(max.X),
        (int)MathF.Ceiling(max.Y)).ClippedTo(resolution);

    public TexelRect Union(TexelRect other) =>
        IsEmpty ? other
        : other.IsEmpty ? this
        : new TexelRect(Math.Min(Left, other.Left), Math.Min(Bottom, other.Bottom), Math.Max(Right, other.Right), Math.Max(Top, other.Top));

    public bool Overlaps(TexelRect other) =>
        !IsEmpty && !other.IsEmpty && Left < other.Right && other.Left < Right && Bottom < other.Top && other.Bottom < Top;

    private TexelRect ClippedTo(int resolution)
    {
        var clipped = new TexelRect(Math.Max(Left, 0), Math.Max(Bottom, 0), Math.Min(Right, resolution), Math.Min(Top, resolution));
        return clipped.IsEmpty ? Empty : clipped;
    }
}
