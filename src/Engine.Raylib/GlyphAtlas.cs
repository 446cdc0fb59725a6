using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tipblock.Engine.Raylib;

/// <summary>
/// Rasterises code points into one atlas image: each from the main font file, or from the fallback
/// file when the main one has no glyph for it. CPU only, so it works without a window; the caller
/// uploads the image and owns the glyph and rectangle arrays (freed by <c>UnloadFont</c>).
/// </summary>
internal static unsafe class GlyphAtlas
{
    // Raylib's own padding for TTF atlases, so glyphs sit where LoadFontEx would put them.
    public const int Padding = 4;

    /// <summary>A font without a texture (<see cref="Font.Texture"/> unset) and its atlas image, or null when the main file cannot be read.</summary>
    public static (Font Font, Image Atlas)? Build(string mainFile, string? fallbackFile, int size, IReadOnlyList<int> codepoints)
    {
        var glyphs = Rasterise(mainFile, size, codepoints);
        if (glyphs == null)
        {
            return null;
        }

        var missing = Enumerable.Range(0, codepoints.Count).Where(i => IsMissing(glyphs[i], codepoints[i])).ToList();
        if (missing.Count > 0 && fallbackFile is not null)
        {
            var fallback = Rasterise(fallbackFile, size, missing.Select(i => codepoints[i]).ToList());
            if (fallback != null)
            {
                for (var k = 0; k < missing.Count; k++)
                {
                    UnloadImage(glyphs[missing[k]].Image);
                    glyphs[missing[k]] = fallback[k];
                }

                // The images moved into the main array: free only the fallback's array itself.
                MemFree(fallback);
            }
        }

        var blank = Enumerable.Range(0, codepoints.Count).Where(i => IsMissing(glyphs[i], codepoints[i])).Select(i => $"U+{codepoints[i]:X4}").ToList();
        if (blank.Count > 0)
        {
            Log.Warning($"Font '{mainFile}' and its fallback have no glyph for {string.Join(", ", blank)}; those characters draw blank.");
        }

        Rectangle* recs = null;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Count, size, Padding, 0);
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = codepoints.Count,
            GlyphPadding = Padding,
            Recs = recs,
            Glyphs = glyphs,
        };
        return (font, atlas);
    }

    // A glyph the font lacks comes back with neither an image nor an advance. Spaces other than U+0020
    // come back the same way from raylib even when the font has them: they are blank anyway.
    private static bool IsMissing(GlyphInfo glyph, int codepoint) =>
        glyph.Image.Data == null && glyph.AdvanceX == 0 && !Rune.IsWhiteSpace(new Rune(codepoint));

    // Null (logged) when the file cannot be read.
    private static GlyphInfo* Rasterise(string file, int size, IReadOnlyList<int> codepoints)
    {
        byte[] data;
        try
        {
            data = RegularFile.ReadAllBytes(file, ResourceStore.MaximumFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Font '{file}' could not be read: {e.Message}");
            return null;
        }

        var points = codepoints.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* pointsPtr = points)
        {
            glyphs = LoadFontData(bytes, data.Length, size, pointsPtr, points.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            Log.Error($"Font '{file}' is not a font raylib can read.");
        }

        return glyphs;
    }
}
