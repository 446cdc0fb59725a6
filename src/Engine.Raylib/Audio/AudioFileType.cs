using System.Text;

namespace Tipblock.Engine.Raylib.Audio;

/// <summary>Tells the encoded formats raylib decodes here apart by their first bytes, whatever the file is called.</summary>
internal static class AudioFileType
{
    /// <summary>".wav", ".ogg", or null for anything else.</summary>
    public static string? Of(byte[] data)
    {
        if (data.Length >= 12 && Tag(data, 0) == "RIFF" && Tag(data, 8) == "WAVE")
        {
            return ".wav";
        }

        return data.Length >= 4 && Tag(data, 0) == "OggS" ? ".ogg" : null;
    }

    private static string Tag(byte[] data, int offset) => Encoding.ASCII.GetString(data, offset, 4);
}
