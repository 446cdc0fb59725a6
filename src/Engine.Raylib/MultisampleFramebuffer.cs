/*
 * Owns one GL framebuffer object and the two multisampled renderbuffers attached to it. TryCreate
 * caps the sample count and runs Build, which makes and attaches the buffers; an instance is
 * handed out only if GL reports it complete. A caller draws through Target, then calls ResolveInto
 * to get a single-sampled picture. Size and sample count are fixed at construction, so changing
 * either takes a new instance. Every step, Dispose included, needs the GL context current.
 */
using Raylib_cs;

namespace Tipblock.Engine.Raylib;

/// <summary>
/// A multisampled colour and depth framebuffer that raylib can draw into (as a render texture) and that
/// resolves into an ordinary render texture with a blit: anti-aliasing with a sample count chosen at run time.
/// </summary>
internal sealed unsafe class MultisampleFramebuffer : IDisposable
{
    private readonly GlFunctions _gl;
    private uint _framebuffer;
    private uint _colorBuffer;
    private uint _depthBuffer;

    private MultisampleFramebuffer(GlFunctions gl, int width, int height, int samples)
    {
        _gl = gl;
        Width = width;
        Height = height;
        Samples = samples;
    }

    public int Width { get; }

    public int Height { get; }

    public int Samples { get; }

    /// <summary>For BeginTextureMode, which only binds the framebuffer and sets the viewport from the size.</summary>
    public RenderTexture2D Target => new() { Id = _framebuffer, Texture = new Texture2D { Width = Width, Height = Height } };

    /// <summary>Null (logged) when the driver refuses the framebuffer.</summary>
    public static MultisampleFramebuffer? TryCreate(GlFunctions gl, int width, int height, int samples)
    {
        // Asking for 8 where the driver's limit is 4 gives 4; asking for 0 or 1 stays below 2 and
        // returns null.
        samples = Math.Min(samples, gl.GetInteger(GlFunctions.MaxSamples));
        if (samples < 2)
        {
            Log.Warning("This GL driver offers no multisampling; anti-aliasing is off.");
            return null;
        }

        var buffer = new MultisampleFramebuffer(gl, width, height, samples);
        if (buffer.Build())
        {
            return buffer;
        }

        Log.Error($"A {samples}× multisampled framebuffer of {width}×{height} is incomplete; anti-aliasing is off.");
        // Build stores the GL names in the fields even when it fails, so Dispose can free them
        // here.
        buffer.Dispose();
        return null;
    }

    /// <summary>Copies the averaged samples into <paramref name="destination"/> (same size).</summary>
    public void ResolveInto(RenderTexture2D destination)
    {
        _gl.BindFramebuffer(GlFunctions.ReadFramebuffer, _framebuffer);
        _gl.BindFramebuffer(GlFunctions.DrawFramebuffer, destination.Id);
        // Only colour is copied, the depth stays behind; GL requires equal source and destination
        // sizes when the source is multisampled.
        _gl.BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, GlFunctions.ColorBufferBit, GlFunctions.Nearest);
        // Unbinds both the read and the draw side; a framebuffer bound before the call is not
        // restored.
        _gl.BindFramebuffer(GlFunctions.Framebuffer, 0);
    }

    public void Dispose()
    {
        var framebuffer = _framebuffer;
        var renderbuffers = stackalloc uint[] { _colorBuffer, _depthBuffer };
        if (framebuffer != 0)
        {
            _gl.DeleteFramebuffers(1, &framebuffer);
        }

        // GL ignores zero names, so a second Dispose, after the fields are cleared, deletes
        // nothing.
        _gl.DeleteRenderbuffers(2, renderbuffers);
        _framebuffer = _colorBuffer = _depthBuffer = 0;
    }

    private bool Build()
    {
        uint framebuffer;
        _gl.GenFramebuffers(1, &framebuffer);
        _framebuffer = framebuffer;
        _gl.BindFramebuffer(GlFunctions.Framebuffer, framebuffer);
        _colorBuffer = AttachRenderbuffer(GlFunctions.Rgba8, GlFunctions.ColorAttachment0);
        _depthBuffer = AttachRenderbuffer(GlFunctions.DepthComponent24, GlFunctions.DepthAttachment);
        var complete = _gl.CheckFramebufferStatus(GlFunctions.Framebuffer) == GlFunctions.FramebufferComplete;
        _gl.BindFramebuffer(GlFunctions.Framebuffer, 0);
        return complete;
    }

    /// <summary>
    /// Build must have the framebuffer bound, since the attachment goes to whichever one is
    /// current.
    /// </summary>
    private uint AttachRenderbuffer(uint format, uint attachment)
    {
        uint renderbuffer;
        _gl.GenRenderbuffers(1, &renderbuffer);
        _gl.BindRenderbuffer(GlFunctions.Renderbuffer, renderbuffer);
        // Colour and depth share one sample count, without which the framebuffer would be
        // incomplete.
        _gl.RenderbufferStorageMultisample(GlFunctions.Renderbuffer, Samples, format, Width, Height);
        _gl.FramebufferRenderbuffer(GlFunctions.Framebuffer, attachment, GlFunctions.Renderbuffer, renderbuffer);
        _gl.BindRenderbuffer(GlFunctions.Renderbuffer, 0);
        return renderbuffer;
    }
}
