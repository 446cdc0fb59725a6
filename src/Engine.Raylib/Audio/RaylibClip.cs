using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tipblock.Engine.Raylib.Audio;

/// <summary>
/// The encoded file of one clip, kept in native memory because raylib streams music straight from it,
/// and its decoded sound on the device, made when first played and dropped when the device closes.
/// </summary>
internal sealed unsafe class RaylibClip : IDisposable
{
    private readonly byte* _data;
    private readonly int _size;
    private readonly sbyte[] _fileType;
    private Sound _sound;

    private RaylibClip(byte* data, int size, sbyte[] fileType, int channels, int frequency, int frames)
    {
        _data = data;
        _size = size;
        _fileType = fileType;
        Channels = channels;
        Frequency = frequency;
        Frames = frames;
    }

    public int Channels { get; }

    public int Frequency { get; }

    public int Frames { get; }

    public float Length => Frames / (float)Frequency;

    public bool IsDisposed { get; private set; }

    /// <summary>Decodes the file once to check it; null when raylib cannot read it (the caller logs why).</summary>
    public static RaylibClip? Decode(byte[] bytes, string fileType)
    {
        sbyte[] type = [.. fileType.Select(c => (sbyte)c), 0];
        var data = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, bytes.Length));
        bytes.CopyTo(new Span<byte>(data, bytes.Length));
        var wave = LoadWave(data, bytes.Length, type);
        try
        {
            if (wave.Data == null || wave.SampleCount == 0 || wave.SampleRate == 0 || wave.Channels == 0)
            {
                NativeMemory.Free(data);
                return null;
            }

            return new RaylibClip(data, bytes.Length, type, (int)wave.Channels, (int)wave.SampleRate, (int)wave.SampleCount);
        }
        finally
        {
            UnloadWave(wave);
        }
    }

    /// <summary>The whole clip on the device, which voices play through aliases of their own.</summary>
    public Sound SharedSound()
    {
        if (_sound.Stream.Buffer == 0)
        {
            var wave = DecodeWave();
            _sound = LoadSoundFromWave(wave);
            UnloadWave(wave);
        }

        return _sound;
    }

    /// <summary>A sound of its own holding the clip from <paramref name="seconds"/> on, for a start part-way in.</summary>
    public Sound SoundFrom(float seconds)
    {
        var wave = DecodeWave();
        var first = Math.Clamp((int)(seconds * Frequency), 0, Frames - 1);
        WaveCrop(&wave, first, Frames);
        var sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        return sound;
    }

    /// <summary>A stream of the clip for a voice of its own: sample-exact loops, seeking and a play position.</summary>
    public Music OpenStream()
    {
        fixed (sbyte* type = _fileType)
        {
            return LoadMusicStreamFromMemory(type, _data, _size);
        }
    }

    /// <summary>Lets go of the decoded sound; the device is closing. The file stays for the next device.</summary>
    public void ReleaseSound()
    {
        if (_sound.Stream.Buffer != 0)
        {
            UnloadSound(_sound);
            _sound = default;
        }
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        ReleaseSound();
        NativeMemory.Free(_data);
        IsDisposed = true;
    }

    private Wave DecodeWave() => LoadWave(_data, _size, _fileType);

    private static Wave LoadWave(byte* data, int size, sbyte[] fileType)
    {
        fixed (sbyte* type = fileType)
        {
            return LoadWaveFromMemory(type, data, size);
        }
    }
}
