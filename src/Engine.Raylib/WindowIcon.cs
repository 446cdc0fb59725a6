using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tipblock.Engine.Raylib;

/// <summary>Gives the window the icon of the content root at every size painted; the desktop picks the size it shows.</summary>
internal static class WindowIcon
{
    public const string Folder = "Icons";

    /// <summary>Sets what the <c>Icons/icon-SIZE.png</c> files hold; one that cannot be read is logged and left out. After the window opens.</summary>
    public static unsafe void Apply(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, Folder);
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "icon-*.png").Order(StringComparer.Ordinal).ToList() : [];
        var images = new List<Image>();
        foreach (var file in files)
        {
            if (Read(file) is not { } image)
            {
                continue;
            }

            // The window system takes 32-bit RGBA only.
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
        }

        if (images.Count == 0)
        {
            Log.Warning($"No window icon: {folder} has no icon-SIZE.png.");
            return;
        }

        var array = images.ToArray();
        fixed (Image* first = array)
        {
            // The window system copies the pixels, so the images go at once.
            SetWindowIcons(first, array.Length);
        }

        foreach (var image in array)
        {
            UnloadImage(image);
        }
    }

    /// <summary>The picture in a regular file (a FIFO or a device is refused, never waited on), or null, logged.</summary>
    private static Image? Read(string file)
    {
        try
        {
            var image = LoadImageFromMemory(".png", RegularFile.ReadAllBytes(file, ResourceStore.MaximumFileBytes));
            if (image.Width > 0 && image.Height > 0)
            {
                return image;
            }

            Log.Warning($"The window icon {file} is not a PNG picture; the window goes without that size.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window icon {file} cannot be read ({e.Message}); the window goes without that size.");
        }

        return null;
    }
}
