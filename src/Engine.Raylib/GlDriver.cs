using System.Runtime.InteropServices;

namespace Tipblock.Engine.Raylib;

/// <summary>
/// Names the OpenGL driver of the current context, as "VERSION on RENDERER" (under Mesa the version names
/// Mesa's own, which decides every pixel of a software-rendered frame). Call with the window open.
/// </summary>
public static unsafe class GlDriver
{
    private const uint RendererName = 0x1F01;
    private const uint VersionName = 0x1F02;

    public static string Describe()
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var library) || !NativeLibrary.TryGetExport(library, "glGetString", out var address))
        {
            return "unknown (no libGL.so.1 with glGetString)";
        }

        var getString = (delegate* unmanaged<uint, byte*>)address;
        var version = Marshal.PtrToStringAnsi((nint)getString(VersionName)) ?? "unknown";
        var renderer = Marshal.PtrToStringAnsi((nint)getString(RendererName)) ?? "unknown";
        return $"{version} on {renderer}";
    }
}
