using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tipblock.Engine.Raylib;

/// <summary>Gives the window the icon of the content root at every size painted; the desktop picks the size it shows.</summary>
internal static class WindowIcon
{
    public const string Folder = "Icons";

    /// <summary>Sets what <c>Icons/icon-SIZE.png</c> holds; a missing or unreadable file is logged and the window goes on without it. After the window opens.</summary>
    public static unsafe void Apply(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, Folder);
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "icon-*.png").Order(StringComparer.Ordinal).ToList() : [];
        var images = new List<Image>();
        foreach (var file in files)
        {
            var image = LoadImage(file);
            if (image.Width <= 0 || image.Height <= 0)
            {
                Log.Warning($"The window icon {file} could not be read as an image; the window goes without it.");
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
}
