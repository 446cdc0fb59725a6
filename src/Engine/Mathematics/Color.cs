using System.Globalization;

namespace Tipblock.Engine;

/// <summary>A linear RGBA colour with float channels; values above 1 are allowed (HDR).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color Lerp(Color a, Color b, float t)
    {
        t = EngineMath.Clamp01(t);
        return new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    /// <summary>How bright the colour looks, 0 (black) to 1 (white), taking its channels as shown on screen; alpha is ignored.</summary>
    public static float RelativeLuminance(Color c)
    {
        static float Linear(float channel)
        {
            var v = EngineMath.Clamp01(channel);
            return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        }

        return (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));
    }

    /// <summary>How far apart two colours stand in brightness, from 1 (alike) to 21 (black on white), whichever is lighter.</summary>
    public static float ContrastRatio(Color a, Color b)
    {
        var (la, lb) = (RelativeLuminance(a), RelativeLuminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>HSV to RGB with alpha 1. Hue is not wrapped: outside [-1/6, 7/6) the result is black.</summary>
    public static Color FromHsv(float h, float s, float v, bool hdr = true)
    {
        if (s == 0f)
        {
            return new Color(v, v, v);
        }

        if (v == 0f)
        {
            return Black;
        }

        var sector = h * 6f;
        var i = (int)MathF.Floor(sector);
        var f = sector - i;
        var p = v * (1f - s);
        var q = v * (1f - (s * f));
        var t = v * (1f - (s * (1f - f)));
        var color = i switch
        {
            0 or 6 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            5 or -1 => new Color(v, p, q),
            _ => Black,
        };
        return hdr ? color : new Color(EngineMath.Clamp01(color.R), EngineMath.Clamp01(color.G), EngineMath.Clamp01(color.B));
    }

    /// <summary>RGB to HSV; alpha is ignored, greys have hue 0, hue is in [0, 1).</summary>
    public static (float H, float S, float V) ToHsv(Color c)
    {
        float offset, first, second, max;
        if (c.B > c.G && c.B > c.R)
        {
            (offset, first, second, max) = (4f, c.R, c.G, c.B);
        }
        else if (c.G > c.R)
        {
            (offset, first, second, max) = (2f, c.B, c.R, c.G);
        }
        else
        {
            (offset, first, second, max) = (0f, c.G, c.B, c.R);
        }

        if (max == 0f)
        {
            return (0f, 0f, 0f);
        }

        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        var diff = max - min;
        if (diff == 0f)
        {
            return (0f, 0f, max);
        }

        var h = (offset + ((first - second) / diff)) / 6f;
        if (h < 0f)
        {
            h += 1f;
        }

        return (h, diff / max, max);
    }

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParseHex(string text, out Color color)
    {
        color = default;
        if (string.IsNullOrEmpty(text) || text[0] != '#' || (text.Length != 7 && text.Length != 9))
        {
            return false;
        }

        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var bits))
        {
            return false;
        }

        if (text.Length == 7)
        {
            bits = (bits << 8) | 0xFF;
        }

        color = new Color(((bits >> 24) & 0xFF) / 255f, ((bits >> 16) & 0xFF) / 255f, ((bits >> 8) & 0xFF) / 255f, (bits & 0xFF) / 255f);
        return true;
    }
}
