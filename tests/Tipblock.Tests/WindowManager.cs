using System.Diagnostics;
using Xunit;

namespace Tipblock.Tipblock.Tests;

/// <summary>
/// A real window manager (openbox) on a virtual screen, for what only one gives: focus that moves between
/// windows, minimising, activating. Another program's window to take the focus comes with it.
/// </summary>
internal sealed class WindowManager : IDisposable
{
    // Openbox takes the screen's windows over a moment after it starts; a window opened before that goes unmanaged.
    private static readonly TimeSpan StartTime = TimeSpan.FromSeconds(1);

    private readonly List<Process> _programs = [];
    private readonly VirtualScreen _screen;

    private WindowManager(VirtualScreen screen) => _screen = screen;

    /// <summary>Starts openbox on <paramref name="screen"/>; skips the test where it is not installed.</summary>
    public static WindowManager Start(VirtualScreen screen)
    {
        Assert.SkipWhen(WindowTests.FindOnPath("openbox") is null, "openbox is not installed (apt-get install openbox); focus and minimising cannot be tried here");
        var manager = new WindowManager(screen);
        manager.Launch("openbox");
        Thread.Sleep(StartTime);
        return manager;
    }

    /// <summary>Opens a small window of another program and gives it the focus; returns its window id.</summary>
    public string OpenOtherWindow(string title)
    {
        Assert.SkipWhen(WindowTests.FindOnPath("xmessage") is null, "xmessage is not installed (apt-get install x11-utils); no other window can take the focus");
        Launch("xmessage", "-name", title, "-title", title, "-geometry", "+20+20", title);
        var window = _screen.Run("xdotool", "search", "--sync", "--onlyvisible", "--name", $"^{title}$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        _screen.Run("xdotool", "windowactivate", "--sync", window);
        return window;
    }

    public void Dispose()
    {
        foreach (var program in Enumerable.Reverse(_programs))
        {
            if (!program.HasExited)
            {
                program.Kill();
                program.WaitForExit();
            }

            program.Dispose();
        }
    }

    private void Launch(string program, params string[] args)
    {
        var process = Process.Start(_screen.StartInfo(program, args))!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        _programs.Add(process);
    }
}
