/*
 * Turns a size into a square RGBA image. Render averages a grid of samples for each pixel; Sample
 * gives nothing outside the rounded square, and inside it the sky or, where a camera ray meets a
 * box, the colour from Shade. Nearest serves both camera rays and shadow rays. Colours stay
 * premultiplied until Store divides the alpha out again.
 */
using System.Numerics;

namespace Tipblock.IconPainter;

/// <summary>
/// Ray-casts the icon's scene through an orthographic camera onto a rounded square of sky, with many
/// samples a pixel so edges stay smooth at 32 px. Pure arithmetic: the same size renders the same bytes.
/// </summary>
internal static class IconRenderer
{
    private const float Margin = 0.06f;
    private const float CornerRadius = 0.2f;
    private const float SceneFill = 0.76f;
    private const float Ambient = 0.55f;
    /// <summary>
    /// In world units on a box's face, whereas Margin, CornerRadius and SceneFill are fractions of
    /// the picture.
    /// </summary>
    private const float Bevel = 0.06f;

    /// <summary>Straight (not premultiplied) RGBA bytes, row by row from the top.</summary>
    public static byte[] Render(int size)
    {
        var boxes = IconScene.Boxes();
        var camera = Camera.Framing(boxes, SceneFill);
        // Small icons take 64 samples a pixel, larger ones 16.
        var samples = size >= 128 ? 4 : 8;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (var sy = 0; sy < samples; sy++)
                {
                    for (var sx = 0; sx < samples; sx++)
                    {
                        // The half step puts samples at cell centres: with four a side, the first
                        // lies 0.125 of a pixel in.
                        var u = (x + ((sx + 0.5f) / samples)) / size;
                        var v = (y + ((sy + 0.5f) / samples)) / size;
                        sum += Sample(u, v, boxes, camera);
                    }
                }

                Store(pixels, (y * size) + x, sum / (samples * samples));
            }
        }

        return pixels;
    }

    // Premultiplied colour at (u, v), both 0..1 from the top left.
    private static Vector4 Sample(float u, float v, IReadOnlyList<Box> boxes, Camera camera)
    {
        if (!InsideRoundedSquare(u, v))
        {
            return Vector4.Zero;
        }

        var colour = Vector3.Lerp(IconScene.SkyTop, IconScene.SkyBottom, v);
        var (origin, direction) = camera.Ray(u, v);
        if (Nearest(boxes, origin, direction) is { } hit)
        {
            colour = Shade(hit.Box, hit.Box.Normal(hit.LocalPoint, Bevel), origin + (direction * hit.Distance), boxes);
        }

        return new Vector4(colour, 1f);
    }

    private static Vector3 Shade(Box box, Vector3 normal, Vector3 point, IReadOnlyList<Box> boxes)
    {
        // The ambient light takes the sky's hue, so shaded faces and shadows lean towards the background, never black.
        var ambient = Vector3.Lerp(Vector3.One, IconScene.SkyTop, 0.35f) * Ambient;
        var facing = MathF.Max(0f, Vector3.Dot(normal, IconScene.Light));
        // The start is lifted off the surface so the shadow ray does not hit the face it leaves.
        var lit = facing > 0f && Nearest(boxes, point + (normal * 1e-3f), IconScene.Light) is null;
        // Dividing by the light's upward part gives an unshadowed top face the full direct share
        // of 0.45.
        var light = ambient + (Vector3.One * ((1f - Ambient) * (lit ? facing / Vector3.Dot(Vector3.UnitY, IconScene.Light) : 0f)));
        return Vector3.Min(box.Color * light, Vector3.One);
    }

    /// <summary>
    /// Gives null when no box is hit; at equal distances the earlier box in the list wins.
    /// </summary>
    private static (Box Box, float Distance, Vector3 LocalPoint)? Nearest(IReadOnlyList<Box> boxes, Vector3 origin, Vector3 direction)
    {
        (Box, float, Vector3)? nearest = null;
        foreach (var box in boxes)
        {
            if (box.Hit(origin, direction) is { } hit && (nearest is null || hit.Distance < nearest.Value.Item2))
            {
                nearest = (box, hit.Distance, hit.LocalPoint);
            }
        }

        return nearest;
    }

    private static bool InsideRoundedSquare(float u, float v)
    {
        var half = 0.5f - Margin;
        var inner = half - CornerRadius;
        var dx = MathF.Max(MathF.Abs(u - 0.5f) - inner, 0f);
        var dy = MathF.Max(MathF.Abs(v - 0.5f) - inner, 0f);
        // The inner half side is 0.24: (0.1, 0.5) gives dx 0.16 and is inside, while (0.1, 0.1)
        // gives 0.0512 against 0.04 and is cut off.
        return (dx * dx) + (dy * dy) <= CornerRadius * CornerRadius;
    }

    private static void Store(byte[] pixels, int index, Vector4 premultiplied)
    {
        var alpha = premultiplied.W;
        // A white pixel half covered arrives as 0.5 in all four parts and is stored as 255, 255,
        // 255, 128; zero alpha skips the division.
        var straight = alpha > 0f ? new Vector3(premultiplied.X, premultiplied.Y, premultiplied.Z) / alpha : Vector3.Zero;
        pixels[(index * 4) + 0] = ToByte(straight.X);
        pixels[(index * 4) + 1] = ToByte(straight.Y);
        pixels[(index * 4) + 2] = ToByte(straight.Z);
        pixels[(index * 4) + 3] = ToByte(alpha);
    }

    /// <summary>
    /// Clamping comes before the cast, which would otherwise wrap an out-of-range value.
    /// </summary>
    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
