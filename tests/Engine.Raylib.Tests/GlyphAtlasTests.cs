/*
 * Builds glyph atlases from the real font files in the content folder and checks their glyph
 * order, sizes and metrics, with and without a fallback font. The tests that expect an atlas go
 * through WithAtlas, which lends the font and image to a callback and frees the native memory
 * afterwards. The tests compare by index, so they rely on glyph i belonging to codepoint i of the
 * list passed in.
 */
using Raylib_cs;
using Xunit;
using static Raylib_cs.Raylib;

namespace Tipblock.Engine.Raylib.Tests;

public unsafe class GlyphAtlasTests
{
    private const string Katakana = "インターネット";

    /// <summary>
    /// Static fields initialise in textual order, so Fonts has to stay above the two paths built
    /// from it.
    /// </summary>
    private static readonly string Fonts = Path.Combine(FindContentRoot(), "Fonts");
    private static readonly string Main = Path.Combine(Fonts, "DejaVuSans.ttf");
    private static readonly string Fallback = Path.Combine(Fonts, "DroidSansFallbackFull.ttf");

    [Fact]
    public void Merged_atlas_has_glyphs_for_katakana_and_latin_letters()
    {
        // Codepoints 32 to 126, followed by the seven distinct katakana: 102 entries.
        int[] codepoints = [.. Enumerable.Range(32, 95), .. Codepoints(Katakana)];

        WithAtlas(Main, Fallback, codepoints, (font, atlas) =>
        {
            Assert.True(atlas.Width > 0 && atlas.Height > 0);
            for (var i = 0; i < codepoints.Length; i++)
            {
                Assert.Equal(codepoints[i], font.Glyphs[i].Value);
                Assert.True(font.Recs[i].Width > 0 && font.Recs[i].Height > 0, $"U+{codepoints[i]:X4} has no glyph in the atlas");
                Assert.True(font.Glyphs[i].AdvanceX > 0, $"U+{codepoints[i]:X4} does not advance");
            }
        });
    }

    [Fact]
    public void Latin_glyphs_come_from_the_main_font_and_katakana_from_the_fallback()
    {
        // The fallback has no Latin letters and the main font no katakana: each set shows only from its own file.
        WithAtlas(Main, null, Codepoints("A" + Katakana), (font, _) =>
        {
            Assert.True(font.Recs[0].Width > 0);
            // Indexes 1 to 7 are the katakana after "A". Katakana.Length matches only because its
            // characters are all different and one UTF-16 unit long; Codepoints would drop a
            // repeated one.
            Assert.All(Enumerable.Range(1, Katakana.Length), i => Assert.Equal(0f, font.Recs[i].Width));
        });
        WithAtlas(Fallback, null, Codepoints("A" + Katakana), (font, _) =>
        {
            Assert.Equal(0f, font.Recs[0].Width);
            Assert.True(font.Recs[1].Width > 0);
        });
    }

    [Fact]
    public void Latin_glyphs_keep_the_main_fonts_metrics_in_a_merged_atlas()
    {
        // Printable ASCII: raylib sizes an atlas from its glyphs' area and cannot pack a handful of large ones.
        int[] latinOnly = [.. Enumerable.Range(32, 95)];
        // The calls are nested so that both atlases are still allocated while they are compared.
        // Latin comes first in both lists, so index i is the same letter in each.
        WithAtlas(Main, null, latinOnly, (plain, _) =>
            WithAtlas(Main, Fallback, [.. latinOnly, .. Codepoints(Katakana)], (merged, _) =>
            {
                for (var i = 0; i < latinOnly.Length; i++)
                {
                    Assert.Equal(plain.Glyphs[i].AdvanceX, merged.Glyphs[i].AdvanceX);
                    Assert.Equal(plain.Glyphs[i].OffsetY, merged.Glyphs[i].OffsetY);
                    Assert.Equal(plain.Recs[i].Width, merged.Recs[i].Width);
                }
            }));
    }

    [Fact]
    public void An_unreadable_main_font_builds_nothing()
    {
        // The fallback exists here, yet it does not stand in for a missing main font: the result
        // is null.
        Assert.Null(GlyphAtlas.Build(Path.Combine(Fonts, "missing.ttf"), Fallback, 32, Codepoints("Latin")));
    }

    /// <summary>
    /// Going by runes makes a surrogate pair one codepoint.
    /// </summary>
    private static int[] Codepoints(string text) => [.. text.EnumerateRunes().Select(r => r.Value).Distinct()];

    /// <summary>
    /// The font and image are valid only inside the callback, so it must not keep them.
    /// </summary>
    private static void WithAtlas(string main, string? fallback, int[] codepoints, Action<Font, Image> check)
    {
        var built = GlyphAtlas.Build(main, fallback, 64, codepoints);
        Assert.NotNull(built);
        var (font, atlas) = built.Value;
        try
        {
            check(font, atlas);
        }
        finally
        {
            // These are native allocations that the garbage collector does not free; the finally
            // block releases them even when an assertion throws.
            UnloadFontData(font.Glyphs, font.GlyphCount);
            MemFree(font.Recs);
            UnloadImage(atlas);
        }
    }

    private static string FindContentRoot()
    {
        // Climbs from the test output folder to the first parent whose content folder holds the
        // main font.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "Fonts", "DejaVuSans.ttf")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }
}
