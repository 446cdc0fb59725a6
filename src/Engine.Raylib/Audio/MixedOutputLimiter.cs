using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tipblock.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Tipblock.Engine.Raylib.Audio;

/// <summary>
/// Puts a <see cref="SoftLimiter"/> on everything raylib mixes for the sound card, after every voice and
/// before the conversion that would clip, so no number of sounds at once can pass full scale.
/// </summary>
internal static unsafe class MixedOutputLimiter
{
    // Raylib mixes in 32-bit float stereo; the rate only sets how fast the gain recovers, so the usual one will do.
    private const int MixChannels = 2;
    private const int MixRate = 44100;

    // Raylib's mixed processor is a bare function with no user data, one for the one audio device: its limiter
    // has to live here, from attaching until detaching.
    private static volatile SoftLimiter? _limiter;

    /// <summary>Starts limiting the open device's output.</summary>
    public static void Attach()
    {
        _limiter = new SoftLimiter(MixRate, MixChannels);
        AttachAudioMixedProcessor(&Process);
    }

    /// <summary>Stops limiting; call before the device closes.</summary>
    public static void Detach()
    {
        DetachAudioMixedProcessor(&Process);
        _limiter = null;
    }

    /// <summary>Called by raylib on its audio thread with the mixed frames, which it then sends to the device.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process(void* buffer, uint frames)
    {
        try
        {
            _limiter?.Process(new Span<float>(buffer, (int)(frames * MixChannels)));
        }
        catch (Exception)
        {
            // Nothing may unwind into raylib's audio thread; the frames go out as they are.
        }
    }
}
