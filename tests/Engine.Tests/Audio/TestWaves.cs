/*
 * Builds small WAV files in memory, so that tests need no recorded sound, and reads one Ogg
 * fixture from the test output folder. The WAV is a fixed 44-byte header followed by zeroed
 * samples.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tipblock.Engine.Tests.Audio;

/// <summary>Sound files made for tests.</summary>
internal static class TestWaves
{
    /// <summary>A 16-bit PCM WAV of silence, <paramref name="seconds"/> long.</summary>
    public static byte[] Silence(float seconds, int channels = 1, int frequency = 8000)
    {
        // Two bytes per sample: 1.5 s of stereo at 22050 Hz gives a byteRate of 88200 and a
        // dataSize of 132300.
        var byteRate = frequency * channels * 2;
        var dataSize = (int)(seconds * byteRate);
        // A new array is all zeros, which is silence in signed 16-bit PCM, so only the header has
        // to be written.
        var bytes = new byte[44 + dataSize];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(bytes, 0);
        // The RIFF size leaves out the 8 bytes of its own tag and size field: 44 + dataSize - 8.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + dataSize);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(bytes, 8);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), frequency);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), byteRate);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        Encoding.ASCII.GetBytes("data").CopyTo(bytes, 36);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), dataSize);
        return bytes;
    }

    /// <summary>An Ogg Vorbis file of our tap sound (0.1 s, mono, 44.1 kHz), copied beside the tests.</summary>
    public static byte[] TapOgg() => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "Tap.ogg"));
}
