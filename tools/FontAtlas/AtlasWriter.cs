using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tipblock.FontAtlas;

/// <summary>
/// Rasterises a TTF font into a 16 × 16 grid of cells, character code c in column c mod 16 and row c / 16
/// from the top, white with the glyph's coverage as alpha. The cell of code 127 is filled opaque: text
/// backdrops sample it. Uses only raylib's CPU-side font and image functions, so it needs no window.
/// </summary>
internal static class AtlasWriter
{
    private const int Cells = 16;
    private const int CellWidth = 32;
    private const int CellHeight = 64;
    private const int FontSize = 44;
    private const int BackdropCode = 127;

    public static unsafe bool Write(string fontPath, string outputPath)
    {
        if (!File.Exists(fontPath))
        {
            Console.Error.WriteLine($"fontatlas: no font at '{fontPath}'");
            return false;
        }

        var fontData = File.ReadAllBytes(fontPath);
        int[] codepoints = [.. Enumerable.Range(33, 94)];
        GlyphInfo* glyphs;
        fixed (byte* data = fontData)
        fixed (int* codes = codepoints)
        {
            glyphs = LoadFontData(data, fontData.Length, FontSize, codes, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            Console.Error.WriteLine($"fontatlas: '{fontPath}' could not be read as a font");
            return false;
        }

        var atlas = GenImageColor(Cells * CellWidth, Cells * CellHeight, new Color(255, 255, 255, 0));
        try
        {
            for (var i = 0; i < codepoints.Length; i++)
            {
                DrawGlyph(ref atlas, glyphs[i]);
            }

            ImageDrawRectangle(ref atlas, (BackdropCode % Cells) * CellWidth, (BackdropCode / Cells) * CellHeight, CellWidth, CellHeight, Color.White);
            if (!ExportImage(atlas, outputPath))
            {
                Console.Error.WriteLine($"fontatlas: cannot write '{outputPath}'");
                return false;
            }

            Console.Out.WriteLine($"fontatlas: wrote {outputPath} ({atlas.Width} x {atlas.Height})");
            return true;
        }
        finally
        {
            UnloadImage(atlas);
            UnloadFontData(glyphs, codepoints.Length);
        }
    }

    /// <summary>A proportional glyph centred in its cell on a shared baseline, squeezed when wider than the cell.</summary>
    private static unsafe void DrawGlyph(ref Image atlas, GlyphInfo glyph)
    {
        var image = ImageCopy(glyph.Image);
        try
        {
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var advance = Math.Max(glyph.AdvanceX, image.Width + glyph.OffsetX);
            var squeeze = advance > CellWidth ? CellWidth / (float)advance : 1f;
            if (squeeze < 1f)
            {
                ImageResize(ref image, Math.Max(1, (int)(image.Width * squeeze)), image.Height);
            }

            var x = ((CellWidth - (advance * squeeze)) / 2f) + (glyph.OffsetX * squeeze);
            var y = ((CellHeight - FontSize) / 2f) + glyph.OffsetY - 4f;
            var cellX = (glyph.Value % Cells) * CellWidth;
            var cellY = (glyph.Value / Cells) * CellHeight;
            // raylib's glyph bitmaps are grey with coverage in every channel; the atlas keeps white and moves coverage to alpha.
            var pixels = (Color*)image.Data;
            for (var p = 0; p < image.Width * image.Height; p++)
            {
                pixels[p] = new Color((byte)255, (byte)255, (byte)255, pixels[p].R);
            }

            ImageDraw(ref atlas, image, new Rectangle(0, 0, image.Width, image.Height), new Rectangle(cellX + x, cellY + y, image.Width, image.Height), Color.White);
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
