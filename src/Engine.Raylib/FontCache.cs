using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tipblock.Engine.Raylib;

/// <summary>
/// TTF fonts by resource path and size bucket, loaded on first use and kept until disposed. Text is
/// drawn from the nearest bucket at or above the asked size, so a few atlases serve every size.
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const string DefaultFont = "Fonts/DejaVuSans";

    private static readonly int[] SizeBuckets = [16, 24, 32, 48, 64, 96, 128];
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string _contentRoot;
    private readonly Dictionary<(string Path, int Size), Font> _fonts = [];
    private readonly HashSet<string> _reportedFailures = [];

    public FontCache(string contentRoot)
    {
        _contentRoot = contentRoot;
    }

    /// <summary>An empty path is the default font; a font that cannot be loaded falls back to it (logged once).</summary>
    public Font Get(string resourcePath, float size)
    {
        var path = string.IsNullOrEmpty(resourcePath) ? DefaultFont : resourcePath;
        var bucket = SizeBuckets.FirstOrDefault(b => b >= size, SizeBuckets[^1]);
        if (_fonts.TryGetValue((path, bucket), out var font))
        {
            return font;
        }

        font = Load(path, bucket) ?? (path == DefaultFont ? GetFontDefault() : Get(DefaultFont, size));
        _fonts[(path, bucket)] = font;
        return font;
    }

    public void Dispose()
    {
        var builtIn = GetFontDefault().Texture.Id;
        foreach (var font in _fonts.Values.DistinctBy(f => f.Texture.Id).Where(f => f.Texture.Id != builtIn))
        {
            UnloadFont(font);
        }

        _fonts.Clear();
    }

    private Font? Load(string resourcePath, int size)
    {
        var file = ContentFiles.Resolve(_contentRoot, resourcePath, ".ttf", ".otf");
        if (file is null)
        {
            ReportOnce(resourcePath, $"Font '{resourcePath}' is not a font file under the content root {_contentRoot}; using {DefaultFont}.");
            return null;
        }

        var font = LoadFontEx(file, size, Codepoints, Codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == GetFontDefault().Texture.Id)
        {
            ReportOnce(resourcePath, $"Font '{file}' could not be read; using {DefaultFont}.");
            return null;
        }

        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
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
    private static int[] BuildCodepoints() =>
    [
        .. Enumerable.Range(32, 95),
        .. Enumerable.Range(160, 96),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605,
    ];
}
