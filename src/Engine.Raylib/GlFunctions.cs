/*
 * Binds a small set of OpenGL functions at run time and keeps them as raw unmanaged function
 * pointers, next to the enum values they are called with. TryLoad is the way in: it opens the GL
 * library, asks its GLX lookup for each name and returns either an instance with the required
 * pointers filled or null. Clearing part of a texture is optional, so its pointer may be null on
 * an otherwise usable instance, and TryClearDepth tests it on each call. The pointers are called
 * directly, so a GL context must be current on the calling thread both while loading and at every
 * later call.
 */
using System.Runtime.InteropServices;

namespace Tipblock.Engine.Raylib;

/// <summary>
/// The few OpenGL entry points raylib does not expose usably (multisampled renderbuffers, framebuffer
/// blits, clearing part of a texture), looked up through glXGetProcAddress once a GL context is current.
/// </summary>
internal sealed unsafe class GlFunctions
{
    /// <summary>
    /// Binding to this target sets the read and the draw framebuffer together; a blit between two
    /// framebuffers needs the two separate targets below.
    /// </summary>
    public const uint Framebuffer = 0x8D40;
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const uint Renderbuffer = 0x8D41;
    public const uint Rgba8 = 0x8058;
    public const uint DepthComponent24 = 0x81A6;
    public const uint ColorAttachment0 = 0x8CE0;
    public const uint DepthAttachment = 0x8D00;
    public const uint FramebufferComplete = 0x8CD5;
    public const uint ColorBufferBit = 0x4000;
    public const uint Nearest = 0x2600;
    public const uint MaxSamples = 0x8D57;
    public const uint DepthComponent = 0x1902;
    public const uint Float = 0x1406;
    public const uint MajorVersion = 0x821B;
    public const uint MinorVersion = 0x821C;

    // Blend factors and equation, as Rlgl.SetBlendFactorsSeparate takes them.
    public const int One = 1;
    public const int SrcAlpha = 0x0302;
    public const int OneMinusSrcAlpha = 0x0303;
    public const int FuncAdd = 0x8006;

    /// <summary>
    /// Private, so an instance comes from TryLoad, which has checked the required pointers for
    /// null.
    /// </summary>
    private GlFunctions()
    {
    }

    /// <summary>
    /// The Gen and Delete calls take a count and a pointer to at least that many names.
    /// </summary>
    public delegate* unmanaged<int, uint*, void> GenFramebuffers { get; private init; }

    public delegate* unmanaged<int, uint*, void> DeleteFramebuffers { get; private init; }

    public delegate* unmanaged<uint, uint, void> BindFramebuffer { get; private init; }

    public delegate* unmanaged<uint, uint> CheckFramebufferStatus { get; private init; }

    public delegate* unmanaged<int, uint*, void> GenRenderbuffers { get; private init; }

    public delegate* unmanaged<int, uint*, void> DeleteRenderbuffers { get; private init; }

    public delegate* unmanaged<uint, uint, void> BindRenderbuffer { get; private init; }

    /// <summary>
    /// Arguments: target, samples, internal format, width, height.
    /// </summary>
    public delegate* unmanaged<uint, int, uint, int, int, void> RenderbufferStorageMultisample { get; private init; }

    public delegate* unmanaged<uint, uint, uint, uint, void> FramebufferRenderbuffer { get; private init; }

    /// <summary>
    /// Source then destination rectangle, each as two corners (x0, y0, x1, y1) and not as a size,
    /// followed by the buffer mask and the filter.
    /// </summary>
    public delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer { get; private init; }

    public delegate* unmanaged<uint, int*, void> GetIntegerv { get; private init; }

    /// <summary>Null before GL 4.4: then clear through a scissored glClear.</summary>
    public delegate* unmanaged<uint, int, int, int, int, int, int, int, uint, uint, void*, void> ClearTexSubImage { get; private init; }

    /// <summary>The entry points of the current context, or null (logged) when this platform has no GLX.</summary>
    public static GlFunctions? TryLoad()
    {
        // The library handle is not freed, because the pointers handed out below lead into loaded
        // driver code.
        if (!NativeLibrary.TryLoad("libGL.so.1", out var library)
            || !NativeLibrary.TryGetExport(library, "glXGetProcAddressARB", out var lookupAddress))
        {
            Log.Warning("OpenGL entry points are not reachable (no libGL.so.1 with glXGetProcAddressARB); anti-aliasing is off.");
            return null;
        }

        var lookup = (delegate* unmanaged<byte*, nint>)lookupAddress;
        nint FindOptional(string name)
        {
            // The lookup reads a C string, and GetBytes adds no terminator, so the zero byte is
            // appended by hand.
            var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            fixed (byte* pointer = bytes)
            {
                return lookup(pointer);
            }
        }

        nint Find(string name)
        {
            // A zero address becomes an exception carrying only the name; the catch below logs
            // that name and turns the whole load into null.
            var address = FindOptional(name);
            return address != 0 ? address : throw new EntryPointNotFoundException(name);
        }

        try
        {
            return new GlFunctions
            {
                GenFramebuffers = (delegate* unmanaged<int, uint*, void>)Find("glGenFramebuffers"),
                DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Find("glDeleteFramebuffers"),
                BindFramebuffer = (delegate* unmanaged<uint, uint, void>)Find("glBindFramebuffer"),
                CheckFramebufferStatus = (delegate* unmanaged<uint, uint>)Find("glCheckFramebufferStatus"),
                GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glGenRenderbuffers"),
                DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glDeleteRenderbuffers"),
                BindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Find("glBindRenderbuffer"),
                RenderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)Find("glRenderbufferStorageMultisample"),
                FramebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)Find("glFramebufferRenderbuffer"),
                BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Find("glBlitFramebuffer"),
                GetIntegerv = (delegate* unmanaged<uint, int*, void>)Find("glGetIntegerv"),
                // The lookup answers for any name; the context's version says whether the call works.
                ClearTexSubImage = IsAtLeast((delegate* unmanaged<uint, int*, void>)Find("glGetIntegerv"), 4, 4)
                    ? (delegate* unmanaged<uint, int, int, int, int, int, int, int, uint, uint, void*, void>)FindOptional("glClearTexSubImage")
                    : null,
            };
        }
        catch (EntryPointNotFoundException missing)
        {
            Log.Warning($"OpenGL entry point {missing.Message} is missing; anti-aliasing is off.");
            return null;
        }
    }

    /// <summary>Sets a rectangle of a depth texture to the far plane; false when this GL cannot (clear it another way).</summary>
    public bool TryClearDepth(uint texture, TexelRect rect)
    {
        if (ClearTexSubImage == null)
        {
            return false;
        }

        // 1 is the far end of the depth range, so a cleared texel lies behind or level with
        // whatever is compared against it.
        var far = 1f;
        // Mip level 0, z offset 0 and a depth of 1 address a plain 2D texture. A rectangle with
        // Left 512 and Width 256 clears columns 512 to 767.
        ClearTexSubImage(texture, 0, rect.Left, rect.Bottom, 0, rect.Width, rect.Height, 1, DepthComponent, Float, &far);
        return true;
    }

    /// <summary>
    /// For names with a single value only: GL writes as many integers as the name has, and there is
    /// room for one. A name GL rejects leaves the result at 0.
    /// </summary>
    public int GetInteger(uint name)
    {
        var value = 0;
        GetIntegerv(name, &value);
        return value;
    }

    /// <summary>
    /// Takes the pointer as an argument because it runs while the instance is still being
    /// initialised. For 4.4, a 4.6 context passes on the minor number, 3.3 fails and 5.0 passes on
    /// the major alone. A context that does not know these queries leaves both at 0 and fails.
    /// </summary>
    private static bool IsAtLeast(delegate* unmanaged<uint, int*, void> getIntegerv, int major, int minor)
    {
        int actualMajor = 0, actualMinor = 0;
        getIntegerv(MajorVersion, &actualMajor);
        getIntegerv(MinorVersion, &actualMinor);
        return actualMajor > major || (actualMajor == major && actualMinor >= minor);
    }
}
