using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tipblock.Engine.Raylib;

/// <summary>Images of the content folder by resource path, loaded on first use and kept until disposed.</summary>
internal sealed class TextureCache(string contentRoot) : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = [];

    /// <summary>The texture, or null when the file is missing or unreadable (logged once per path).</summary>
    public Texture2D? Get(string resourcePath)
    {
        if (_textures.TryGetValue(resourcePath, out var known))
        {
            return known;
        }

        Texture2D? texture = null;
        var file = ContentFiles.Resolve(contentRoot, resourcePath, ".png");
        if (file is null)
        {
            Log.Error($"Texture '{resourcePath}' is not an image file under the content root {contentRoot}.");
        }
        else
        {
            var loaded = LoadTexture(file);
            if (loaded.Id == 0)
            {
                Log.Error($"Texture '{file}' could not be read.");
            }
            else
            {
                SetTextureFilter(loaded, TextureFilter.Bilinear);
                texture = loaded;
            }
        }

        _textures[resourcePath] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values.OfType<Texture2D>())
        {
            UnloadTexture(texture);
        }

        _textures.Clear();
    }
}
