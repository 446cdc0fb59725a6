using System.Numerics;
using Raylib_cs;

namespace Tipblock.Tipblock.Tests;

/// <summary>
/// A screenshot's pixels and the colour measures the window tests judge a screen by. Regions are fractions
/// of the picture, so a test reads the same at any window size.
/// </summary>
internal sealed class ScreenImage
{
    private readonly Color[] _pixels;

    private ScreenImage(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Row by row from the top left.</summary>
    public IReadOnlyList<Color> Pixels => _pixels;

    // Image decoding in raylib is CPU-only: safe without a window in this process.
    public static ScreenImage Load(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            if (image.Width <= 0 || image.Height <= 0)
            {
                throw new InvalidDataException($"'{path}' is not a readable picture");
            }

            var pixels = new Color[image.Width * image.Height];
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    pixels[(y * image.Width) + x] = Raylib.GetImageColor(image, x, y);
                }
            }

            return new ScreenImage(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A picture of <paramref name="pixels"/>, row by row from the top left.</summary>
    public static ScreenImage FromPixels(int width, int height, Color[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        ArgumentOutOfRangeException.ThrowIfNotEqual(pixels.Length, width * height);
        return new ScreenImage(width, height, pixels);
    }

    /// <summary>Writes the picture as a PNG.</summary>
    public void Save(string path)
    {
        var image = Raylib.GenImageColor(Width, Height, Color.Blank);
        try
        {
            for (var i = 0; i < _pixels.Length; i++)
            {
                Raylib.ImageDrawPixel(ref image, i % Width, i / Width, _pixels[i]);
            }

            if (!Raylib.ExportImage(image, path))
            {
                throw new IOException($"'{path}' could not be written");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public Color At(int x, int y) => _pixels[(y * Width) + x];

    /// <summary>How many different colours the picture holds; a blank or flat screen has few.</summary>
    public int DistinctColours => _pixels.Distinct().Count();

    /// <summary>The share (0–1) of the region's pixels that pass <paramref name="test"/>.</summary>
    public float Share(ScreenRegion region, Func<Color, bool> test)
    {
        var inside = InRegion(region).ToList();
        return inside.Count == 0 ? 0f : inside.Count(point => test(At(point.X, point.Y))) / (float)inside.Count;
    }

    /// <summary>The box around the region's pixels that pass <paramref name="test"/>, or null when none do.</summary>
    public PixelBounds? BoundsOf(ScreenRegion region, Func<Color, bool> test)
    {
        var hits = InRegion(region).Where(point => test(At(point.X, point.Y))).ToList();
        return hits.Count == 0
            ? null
            : new PixelBounds(hits.Min(p => p.X), hits.Min(p => p.Y), hits.Max(p => p.X), hits.Max(p => p.Y), hits.Count);
    }

    /// <summary>The mean position of the region's pixels that pass <paramref name="test"/>, or null when none do.</summary>
    public Vector2? CentroidOf(ScreenRegion region, Func<Color, bool> test)
    {
        var hits = InRegion(region).Where(point => test(At(point.X, point.Y))).ToList();
        return hits.Count == 0 ? null : new Vector2((float)hits.Average(p => p.X), (float)hits.Average(p => p.Y));
    }

    /// <summary>
    /// How alike the two pictures' pixels passing <paramref name="test"/> in the region are: the share of
    /// the pixels passing in either that pass in both (1 the same shape, 0 nothing in common).
    /// </summary>
    public float Overlap(ScreenImage other, ScreenRegion region, Func<Color, bool> test)
    {
        ArgumentNullException.ThrowIfNull(other);
        int both = 0, either = 0;
        foreach (var (x, y) in InRegion(region))
        {
            var here = test(At(x, y));
            var there = x < other.Width && y < other.Height && test(other.At(x, y));
            both += here && there ? 1 : 0;
            either += here || there ? 1 : 0;
        }

        return either == 0 ? 1f : both / (float)either;
    }

    /// <summary>The share of pixels that differ visibly from the same pixel of <paramref name="other"/>.</summary>
    public float ChangedShare(ScreenImage other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if ((other.Width, other.Height) != (Width, Height))
        {
            return 1f;
        }

        var changed = 0;
        for (var i = 0; i < _pixels.Length; i++)
        {
            var (a, b) = (_pixels[i], other._pixels[i]);
            changed += Math.Abs(a.R - b.R) > 8 || Math.Abs(a.G - b.G) > 8 || Math.Abs(a.B - b.B) > 8 ? 1 : 0;
        }

        return changed / (float)_pixels.Length;
    }

    public static bool IsHueOf(Color pixel, Engine.Color reference)
    {
        var (hue, saturation, _) = Engine.Color.ToHsv(ToEngine(pixel));
        var (expectedHue, _, _) = Engine.Color.ToHsv(reference);
        var distance = MathF.Abs(hue - expectedHue);
        return saturation > 0.35f && MathF.Min(distance, 1f - distance) < 0.04f;
    }

    /// <summary>Each channel within <paramref name="tolerance"/> (0–255) of <paramref name="reference"/>.</summary>
    public static bool IsNear(Color pixel, Engine.Color reference, int tolerance) =>
        Math.Abs(pixel.R - (reference.R * 255f)) <= tolerance
        && Math.Abs(pixel.G - (reference.G * 255f)) <= tolerance
        && Math.Abs(pixel.B - (reference.B * 255f)) <= tolerance;

    public static float Saturation(Color pixel) => Engine.Color.ToHsv(ToEngine(pixel)).S;

    public static float Value(Color pixel) => Engine.Color.ToHsv(ToEngine(pixel)).V;

    private static Engine.Color ToEngine(Color pixel) => new(pixel.R / 255f, pixel.G / 255f, pixel.B / 255f);

    private IEnumerable<(int X, int Y)> InRegion(ScreenRegion region)
    {
        int left = (int)(region.Left * Width), right = (int)(region.Right * Width);
        int top = (int)(region.Top * Height), bottom = (int)(region.Bottom * Height);
        for (var y = Math.Max(top, 0); y < Math.Min(bottom, Height); y++)
        {
            for (var x = Math.Max(left, 0); x < Math.Min(right, Width); x++)
            {
                yield return (x, y);
            }
        }
    }
}
