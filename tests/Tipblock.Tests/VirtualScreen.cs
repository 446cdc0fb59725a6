using System.Diagnostics;
using System.Text;
using Xunit;

namespace Tipblock.Tipblock.Tests;

/// <summary>
/// A virtual X server of one screen (portrait, the size of the game's default window, unless a test asks
/// for another), for one test: games run on it one after another, and xdotool and ImageMagick play and
/// photograph them there.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    private static readonly TimeSpan CommandTimeout = TimeSpan.FromSeconds(30);

    private static readonly string[] Needed = ["Xvfb", "xdotool", "import"];

    private readonly Process _server;

    private VirtualScreen(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    /// <summary>The X display name, ":N".</summary>
    public string Display { get; }

    /// <summary>Starts the server; skips the test where Xvfb, xdotool or ImageMagick's import is missing.</summary>
    public static VirtualScreen Start(int width = Width, int height = Height)
    {
        var missing = Needed.Where(program => WindowTests.FindOnPath(program) is null).ToList();
        Assert.SkipWhen(missing.Count > 0, $"{string.Join(", ", missing)} not installed (apt-get install xvfb xdotool imagemagick); the window cannot be played here");

        // -displayfd picks a free display and writes its number on the given descriptor, here standard output.
        string[] args = ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp"];
        var server = Process.Start(new ProcessStartInfo("Xvfb", args) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        var complaints = new StringBuilder();
        server.ErrorDataReceived += (_, e) =>
        {
            lock (complaints)
            {
                complaints.AppendLine(e.Data);
            }
        };
        server.BeginErrorReadLine();
        string? number;
        try
        {
            number = server.StandardOutput.ReadLineAsync().WaitAsync(CommandTimeout).GetAwaiter().GetResult();
        }
        catch (TimeoutException)
        {
            number = null;
        }

        if (string.IsNullOrWhiteSpace(number))
        {
            server.Kill();
            server.Dispose();
            lock (complaints)
            {
                throw new InvalidOperationException($"Xvfb named no display within {CommandTimeout.TotalSeconds} s:\n{complaints}");
            }
        }

        return new VirtualScreen(server, ":" + number.Trim());
    }

    /// <summary>Runs an X client (xdotool, import) on this screen to its end; a failure throws with what it printed.</summary>
    public string Run(string program, params string[] args)
    {
        var result = Execute(program, args);
        if (result.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed: {result}");
        }

        return result.Output;
    }

    /// <summary>What the X client printed, or null when it failed (xdotool search finding nothing).</summary>
    public string? TryRun(string program, params string[] args)
    {
        var result = Execute(program, args);
        return result.ExitCode == 0 ? result.Output : null;
    }

    /// <summary>How to start <paramref name="program"/> as a client of this screen, its output redirected.</summary>
    public ProcessStartInfo StartInfo(string program, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(program, args) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = Display;
        start.Environment.Remove("XAUTHORITY");
        return start;
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }

        _server.Dispose();
    }

    private ProcessResult Execute(string program, string[] args) => ProcessRunner.Run(StartInfo(program, args), CommandTimeout);
}
