using System.Buffers.Binary;
using System.Text;

namespace Tipblock.Engine.Audio;

/// <summary>
/// Reads the format and length of an Ogg Vorbis file without decoding it: the channels and rate from
/// the identification header on the first page, the length from the sample position of the last page.
/// </summary>
internal static class OggHeader
{
    private const int PageHeaderSize = 27;

    public static bool TryRead(byte[] data, out int channels, out int frequency, out float length)
    {
        channels = 0;
        frequency = 0;
        length = 0f;
        if (data.Length < PageHeaderSize || !IsPage(data, 0))
        {
            return false;
        }

        // The identification packet follows the first page's segment table: type 1, "vorbis", version, channels, rate.
        var packet = PageHeaderSize + data[26];
        if (packet + 16 > data.Length || data[packet] != 1 || Encoding.ASCII.GetString(data, packet + 1, 6) != "vorbis")
        {
            return false;
        }

        channels = data[packet + 11];
        frequency = (int)BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(packet + 12));
        var last = LastPage(data);
        if (channels == 0 || frequency <= 0 || last < 0)
        {
            return false;
        }

        var samples = BinaryPrimitives.ReadInt64LittleEndian(data.AsSpan(last + 6));
        length = samples > 0 ? samples / (float)frequency : 0f;
        return true;
    }

    private static int LastPage(byte[] data)
    {
        for (var offset = data.Length - PageHeaderSize; offset >= 0; offset--)
        {
            if (IsPage(data, offset))
            {
                return offset;
            }
        }

        return -1;
    }

    private static bool IsPage(byte[] data, int offset) =>
        data[offset] == (byte)'O' && data[offset + 1] == (byte)'g' && data[offset + 2] == (byte)'g' && data[offset + 3] == (byte)'S';
}
