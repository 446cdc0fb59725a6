/*
 * Builds the whole file in one array: a header with its fields at fixed offsets, then the samples
 * frame by frame, one from each channel in turn. The frame count comes from the first channel, so
 * there must be at least one and the others must be no shorter.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tipblock.SoundGenerator;

/// <summary>Encodes a sound as a 16-bit PCM WAV file, channels interleaved.</summary>
internal static class WaveWriter
{
    private const int HeaderSize = 44;

    public static byte[] Encode(GeneratedSound sound)
    {
        var channels = sound.Channels.Count;
        var frames = sound.Channels[0].Samples.Length;
        var dataSize = frames * channels * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF").CopyTo(span);
        // The RIFF size leaves out the first 8 bytes, the tag and this field: 36 + dataSize.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        // Format tag 1 means uncompressed PCM.
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sound.Rate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sound.Rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data").CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        var offset = HeaderSize;
        for (var frame = 0; frame < frames; frame++)
        {
            foreach (var channel in sound.Channels)
            {
                // Clamping precedes the cast because 1.2 * 32767 is about 39320, too large for a
                // short. Full scale becomes 32767 or -32767.
                var value = Math.Clamp(channel.Samples[frame], -1.0, 1.0);
                BinaryPrimitives.WriteInt16LittleEndian(span[offset..], (short)Math.Round(value * short.MaxValue));
                offset += 2;
            }
        }

        return bytes;
    }
}
