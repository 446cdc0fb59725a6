using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tipblock.Engine.Raylib.Audio;

/// <summary>
/// ALSA prints its own errors straight to standard error: dozens of lines each time a sound device is
/// looked for on a machine without one. The backend says what matters in one warning of its own, so
/// those lines are switched off by giving ALSA a handler that drops them. Where there is no ALSA
/// library (another system, a machine without it) nothing changes.
/// </summary>
internal static unsafe class AlsaErrorOutput
{
    private const string LibraryName = "libasound.so.2";

    /// <summary>Safe to call more than once; main thread only.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }

        // The library stays loaded: the sound output opens it again by the same name and must find the
        // handler in place, so the handle is never freed.
        if (!NativeLibrary.TryLoad(LibraryName, out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }

        _ = ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Drop);
    }

    /// <summary>
    /// ALSA's handler is variadic (file, line, function, error, format, ...); one that reads none of the
    /// trailing arguments may be declared without them.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int error, nint format)
    {
    }
}
