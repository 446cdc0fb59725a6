/*
 * Walks the chunks of a RIFF/WAVE byte array, taking channels, sample rate and byte rate from "fmt
 * " and dividing the size of "data" by that byte rate to get seconds.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tipblock.Engine.Audio;

/// <summary>Reads the format and length of a RIFF/WAVE file without decoding its samples.</summary>
internal static class WaveHeader
{
    /// <summary>
    /// The out values count only when this returns true: a file with "fmt " but no "data" returns
    /// false with channels and frequency already set.
    /// </summary>
    public static bool TryRead(byte[] data, out int channels, out int frequency, out float length)
    {
        channels = 0;
        frequency = 0;
        length = 0f;
        if (data.Length < 12 || Tag(data, 0) != "RIFF" || Tag(data, 8) != "WAVE")
        {
            return false;
        }

        var byteRate = 0u;
        // Each pass needs a full 8-byte chunk header, a tag and a size; fewer bytes left end the
        // walk.
        for (var offset = 12; offset + 8 <= data.Length;)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(offset + 4));
            var body = offset + 8;
            switch (Tag(data, offset))
            {
                case "fmt " when size >= 16 && body + 16 <= data.Length:
                    channels = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(body + 2));
                    frequency = (int)BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(body + 4));
                    byteRate = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(body + 8));
                    break;
                // A "data" chunk met before a usable "fmt " is skipped like an unknown one, which
                // also keeps the division from dividing by zero.
                case "data" when byteRate > 0:
                    // A truncated file plays what it has.
                    var available = Math.Min(size, (uint)(data.Length - body));
                    // For example, 88200 bytes at 176400 bytes per second give 0.5 seconds.
                    length = available / (float)byteRate;
                    return channels > 0 && frequency > 0;
            }

            // Chunks are padded to an even size.
            offset = (int)Math.Min(data.Length, body + (long)size + (size & 1));
        }

        return false;
    }

    private static string Tag(byte[] data, int offset) => Encoding.ASCII.GetString(data, offset, 4);
}
