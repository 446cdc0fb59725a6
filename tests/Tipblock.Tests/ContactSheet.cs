using System.Diagnostics;

namespace Tipblock.Tipblock.Tests;

/// <summary>
/// The key screens of one run side by side in one picture, `test-results/screenshots/contact-sheet.png`,
/// for a person to look over; made with ImageMagick's montage when the screenshot tests are done, and left
/// out where montage is missing.
/// </summary>
public sealed class ContactSheet : IDisposable
{
    private readonly List<(string Name, string Path)> _screens = [];

    internal void Add(string name, string path)
    {
        lock (_screens)
        {
            _screens.Add((name, path));
        }
    }

    public void Dispose()
    {
        var montage = WindowTests.FindOnPath("montage");
        if (montage is null || _screens.Count == 0)
        {
            return;
        }

        var sheet = Path.Combine(ScreenshotFolder.Root, "contact-sheet.png");
        var start = new ProcessStartInfo(montage);
        foreach (var (name, path) in KeyScreenOrder())
        {
            start.ArgumentList.Add("-label");
            start.ArgumentList.Add(name);
            start.ArgumentList.Add(path);
        }

        foreach (var argument in new[] { "-tile", "5x", "-geometry", "270x480+8+8", "-background", "#20242c", "-fill", "white", "-pointsize", "16", sheet })
        {
            start.ArgumentList.Add(argument);
        }

        ProcessRunner.Run(start, TimeSpan.FromMinutes(1));
    }

    private List<(string Name, string Path)> KeyScreenOrder()
    {
        lock (_screens)
        {
            return [.. _screens.OrderBy(screen => Array.FindIndex(KeyScreen.All, key => key.Name == screen.Name))];
        }
    }
}
