using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tipblock.IconPainter;

/// <summary>Writes the icon at each size the desktop asks for, as icon-SIZE.png. Raylib's image code only: no window.</summary>
internal static class IconFiles
{
    public static readonly int[] Sizes = [256, 128, 64, 48, 32];

    public static string FileName(int size) => $"icon-{size}.png";

    /// <summary>False, after one line on <paramref name="errors"/>, when the folder or an icon cannot be written.</summary>
    public static bool Write(string directory, TextWriter output, TextWriter errors)
    {
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Write($"iconpainter: cannot write {directory}: {e.Message}\n");
            return false;
        }

        SetTraceLogLevel(TraceLogLevel.Warning);
        foreach (var size in Sizes)
        {
            var path = Path.Combine(directory, FileName(size));
            if (!Export(IconRenderer.Render(size), size, path))
            {
                errors.Write($"iconpainter: cannot write {path}\n");
                return false;
            }

            output.Write($"iconpainter: wrote {path}\n");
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
