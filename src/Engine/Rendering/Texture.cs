using System.Buffers.Binary;

namespace Tipblock.Engine.Rendering;

/// <summary>
/// An image file of the content folder, known by its resource path and pixel size. The engine never
/// decodes pixels: a backend loads the file itself when it draws something textured with it.
/// </summary>
public sealed class Texture(string path, int width, int height)
{
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Resource path without the extension, as it was loaded.</summary>
    public string Path { get; } = path;

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>The texture of a PNG file, sized from its header; null (logged) when the bytes are no PNG.</summary>
    public static Texture? FromPng(byte[] bytes, string path)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        // Signature, then the IHDR chunk: length, type, width and height as big-endian integers.
        if (bytes.Length < 24 || !bytes.AsSpan(0, 8).SequenceEqual(PngSignature) || !bytes.AsSpan(12, 4).SequenceEqual("IHDR"u8))
        {
            Log.Error($"Texture '{path}': not a PNG image.");
            return null;
        }

        var width = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16, 4));
        var height = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20, 4));
        if (width <= 0 || height <= 0)
        {
            Log.Error($"Texture '{path}': the image has no pixels ({width} x {height}).");
            return null;
        }

        return new Texture(path, width, height);
    }

    public override string ToString() => $"{Path} ({Width} x {Height})";
}
