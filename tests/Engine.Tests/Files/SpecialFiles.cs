using System.Diagnostics;

namespace Tipblock.Engine.Tests;

/// <summary>Files that are not regular ones, planted where the game expects a regular file.</summary>
internal static class SpecialFiles
{
    /// <summary>A FIFO with no writer: opening it the ordinary way waits for ever.</summary>
    public static void MakeFifo(string path) => Process.Start("mkfifo", [path])!.WaitForExit();

    /// <summary>"fifo" (<see cref="MakeFifo"/>) or "zero", a link to /dev/zero: read the ordinary way, it never ends.</summary>
    public static void Plant(string path, string kind)
    {
        if (kind == "fifo")
        {
            MakeFifo(path);
        }
        else
        {
            File.CreateSymbolicLink(path, kind == "zero" ? "/dev/zero" : throw new ArgumentException($"no special file '{kind}'", nameof(kind)));
        }
    }

    /// <summary>Runs the test on a worker, so a stall fails it instead of hanging the suite.</summary>
    public static Task Bounded(Action test) => Task.Run(test).WaitAsync(TimeSpan.FromSeconds(10));
}
