using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tipblock.Engine.Raylib;

/// <summary>
/// Where the 3D pass draws: a bilinear-filtered render texture at the render scale, drawn through a
/// multisampled framebuffer first when anti-aliasing is on. Rebuilt when the size or sample count changes.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private readonly GlFunctions? _gl;
    private RenderTexture2D _color;
    private MultisampleFramebuffer? _multisample;
    private int _samples = 1;

    public SceneTarget(GlFunctions? gl)
    {
        _gl = gl;
    }

    public Texture2D Texture => _color.Texture;

    public void Ensure(int width, int height, int samples)
    {
        samples = _gl is null ? 1 : Math.Max(1, samples);
        if (_color.Id != 0 && _color.Texture.Width == width && _color.Texture.Height == height && samples == _samples)
        {
            return;
        }

        Release();
        _color = LoadRenderTexture(width, height);
        SetTextureFilter(_color.Texture, TextureFilter.Bilinear);
        _samples = samples;
        if (_gl is not null && samples > 1)
        {
            _multisample = MultisampleFramebuffer.TryCreate(_gl, width, height, samples);
        }
    }

    public void Begin() => BeginTextureMode(_multisample?.Target ?? _color);

    public void End()
    {
        EndTextureMode();
        _multisample?.ResolveInto(_color);
    }

    public void Dispose() => Release();

    private void Release()
    {
        _multisample?.Dispose();
        _multisample = null;
        if (_color.Id != 0)
        {
            UnloadRenderTexture(_color);
        }

        _color = default;
    }
}
