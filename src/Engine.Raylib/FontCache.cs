using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tipblock.Engine.Raylib;

/// <summary>
/// TTF fonts by resource path and size bucket, loaded on first use and kept until disposed. Text is
/// drawn from the nearest bucket at or above the asked size, so a few atlases serve every size. An atlas
/// holds the Latin set; a text with other code points gets the atlas rebuilt with them added, each
/// glyph the font lacks (Chinese, Japanese) taken from <see cref="FallbackFont"/>.
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const string DefaultFont = "Fonts/DejaVuSans";
    public const string FallbackFont = "Fonts/DroidSansFallbackFull";

    private static readonly int[] SizeBuckets = [16, 24, 32, 48, 64, 96, 128];
    private static readonly int[] LatinCodepoints = BuildLatinCodepoints();

    private readonly string _contentRoot;
    private readonly Dictionary<(string Path, int Size), LoadedFont> _fonts = [];
    private readonly HashSet<string> _unreadable = [];
    private readonly HashSet<string> _reportedFailures = [];

    public FontCache(string contentRoot)
    {
        _contentRoot = contentRoot;
    }

    /// <summary>
    /// The font to draw <paramref name="text"/> with. An empty path is the default font; a font that
    /// cannot be loaded falls back to it (logged once).
    /// </summary>
    public Font Get(string resourcePath, float size, string text)
    {
        var path = string.IsNullOrEmpty(resourcePath) || _unreadable.Contains(resourcePath) ? DefaultFont : resourcePath;
        var bucket = BucketFor(size);
        _fonts.TryGetValue((path, bucket), out var loaded);

        // Every text is drawn every frame: one already checked against this atlas is not taken apart again.
        // The check is apart from the rest, whose query's closure would otherwise be made at every call.
        return loaded is not null && loaded.CoveredTexts.Contains(text) ? loaded.Font : Cover(path, bucket, loaded, size, text);
    }

    /// <summary>The atlas of <paramref name="path"/> at <paramref name="bucket"/>, (re)built to hold the glyphs of <paramref name="text"/> when it lacks some.</summary>
    private Font Cover(string path, int bucket, LoadedFont? loaded, float size, string text)
    {
        // Checked without a query first: a new text (a level's name) mostly needs no glyph the atlas lacks.
        if (loaded is not null && Covers(loaded.Codepoints, text))
        {
            loaded.Remember(text);
            return loaded.Font;
        }

        var covered = loaded?.Codepoints ?? [.. LatinCodepoints];
        var added = TextCodepoints(text).Where(c => !covered.Contains(c)).ToList();

        int[] codepoints = [.. covered, .. added];
        var font = Load(path, bucket, codepoints);
        if (font is null && loaded is null && path != DefaultFont)
        {
            _unreadable.Add(path);
            return Get(DefaultFont, size, text);
        }

        if (font is not null && loaded is not null)
        {
            Unload(loaded.Font);
        }

        // A failed rebuild keeps the old atlas (its missing glyphs draw blank) and is not retried.
        var kept = font ?? loaded?.Font ?? GetFontDefault();
        _fonts[(path, bucket)] = new LoadedFont(kept, [.. codepoints]);
        return kept;
    }

    public void Dispose()
    {
        foreach (var loaded in _fonts.Values)
        {
            Unload(loaded.Font);
        }

        _fonts.Clear();
    }

    private static void Unload(Font font)
    {
        if (font.Texture.Id != GetFontDefault().Texture.Id)
        {
            UnloadFont(font);
        }
    }

    // Code points DrawTextEx draws as glyphs: line feeds and other controls it handles itself.
    private static bool Covers(HashSet<int> codepoints, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32 && !codepoints.Contains(rune.Value))
            {
                return false;
            }
        }

        return true;
    }

    private static IEnumerable<int> TextCodepoints(string text) =>
        text.EnumerateRunes().Select(r => r.Value).Where(c => c >= 32).Distinct();

    private Font? Load(string resourcePath, int size, int[] codepoints)
    {
        var file = ContentFiles.Resolve(_contentRoot, resourcePath, ".ttf", ".otf");
        if (file is null)
        {
            ReportOnce(resourcePath, $"Font '{resourcePath}' is not a font file under the content root {_contentRoot}; using {DefaultFont}.");
            return null;
        }

        var font = codepoints.Length == LatinCodepoints.Length
            ? LoadFontEx(file, size, codepoints, codepoints.Length)
            : LoadMerged(file, size, codepoints);
        if (font is null || font.Value.GlyphCount == 0 || font.Value.Texture.Id == GetFontDefault().Texture.Id)
        {
            ReportOnce(resourcePath, $"Font '{file}' could not be read; using {DefaultFont}.");
            return null;
        }

        SetTextureFilter(font.Value.Texture, TextureFilter.Bilinear);
        return font;
    }

    private Font? LoadMerged(string file, int size, int[] codepoints)
    {
        var fallback = ContentFiles.Resolve(_contentRoot, FallbackFont, ".ttf");
        if (fallback is null)
        {
            ReportOnce(FallbackFont, $"The fallback font '{FallbackFont}' is missing under {_contentRoot}; glyphs '{file}' lacks draw blank.");
        }

        var built = GlyphAtlas.Build(file, fallback, size, codepoints);
        if (built is null)
        {
            return null;
        }

        var (font, atlas) = built.Value;
        font.Texture = LoadTextureFromImage(atlas);
        UnloadImage(atlas);
        return font;
    }

    private void ReportOnce(string resourcePath, string message)
    {
        if (_reportedFailures.Add(resourcePath))
        {
            Log.Error(message);
        }
    }

    // Printable ASCII, Latin-1 and the typographic punctuation texts use. (Latin Extended-A has capitals
    // taller than the atlas cell, which raylib warns about at every load.)
    private static int[] BuildLatinCodepoints() =>
    [
        .. Enumerable.Range(32, 95),
        .. Enumerable.Range(160, 96),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605,
    ];

    private static int BucketFor(float size)
    {
        foreach (var bucket in SizeBuckets)
        {
            if (bucket >= size)
            {
                return bucket;
            }
        }

        return SizeBuckets[^1];
    }

    private sealed record LoadedFont(Font Font, HashSet<int> Codepoints)
    {
        // A text that changes every frame (a counter) would grow the set without end; it starts again instead.
        private const int MaxCoveredTexts = 256;

        public HashSet<string> CoveredTexts { get; } = new(MaxCoveredTexts, StringComparer.Ordinal);

        public void Remember(string text)
        {
            if (CoveredTexts.Count >= MaxCoveredTexts)
            {
                CoveredTexts.Clear();
            }

            CoveredTexts.Add(text);
        }
    }
}
