using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tipblock.IconPainter;

/// <summary>Writes the icon at each size the desktop asks for, as icon-SIZE.png. Raylib's image code only: no window.</summary>
internal static class IconFiles
{
    public static readonly int[] Sizes = [256, 128, 64, 48, 32];

    public static string FileName(int size) => $"icon-{size}.png";

    public static bool Write(string directory)
    {
        Directory.CreateDirectory(directory);
        SetTraceLogLevel(TraceLogLevel.Warning);
        foreach (var size in Sizes)
        {
            var path = Path.Combine(directory, FileName(size));
            if (!Export(IconRenderer.Render(size), size, path))
            {
                Console.Error.WriteLine($"iconpainter: cannot write '{path}'");
                return false;
            }

            Console.Out.WriteLine($"iconpainter: wrote {path}");
        }

        return true;
    }

    private static unsafe bool Export(byte[] pixels, int size, string path)
    {
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return ExportImage(image, path);
        }
    }
}
