using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Xunit;

namespace Tipblock.Tipblock.Tests;

/// <summary>
/// The game running in its window on a virtual screen, played with real X input (xdotool), photographed
/// (ImageMagick's import) and followed through its log; closed as a player closes a window.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan LogTimeout = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan CaptureTimeout = TimeSpan.FromSeconds(5);

    // The window shows before input reaches the game reliably; the first input waits this long after it.
    private static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(1.5);

    // Each press is held over several frames: raylib keeps only the button state at the end of a frame.
    private const string PressSeconds = "0.15";

    private readonly VirtualScreen _screen;
    private readonly Process _process;
    private readonly string _screenshots;
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _errors = new();
    private readonly Stopwatch _sinceShown = new();
    private string _window = string.Empty;

    private GameWindow(VirtualScreen screen, Process process, GameLog log, string screenshots)
    {
        _screen = screen;
        _process = process;
        Log = log;
        _screenshots = screenshots;
    }

    public GameLog Log { get; }

    /// <summary>Starts tipblock with <paramref name="flags"/> on <paramref name="screen"/> and waits for its window.</summary>
    public static GameWindow Start(VirtualScreen screen, string dataDirectory, string screenshots, params string[] flags)
    {
        // Made before the game starts, so an earlier run's lines in the same data directory are passed over.
        var log = new GameLog(Path.Combine(dataDirectory, GameSession.LogFileName));
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var process = Process.Start(screen.StartInfo(dotnet, [TipblockProcess.Assembly, "--data-dir", dataDirectory, .. flags]))!;
        var game = new GameWindow(screen, process, log, screenshots);
        process.OutputDataReceived += (_, e) => game.Collect(game._output, e.Data);
        process.ErrorDataReceived += (_, e) => game.Collect(game._errors, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            game.FindWindow();
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>The first log line after the last one waited for that <paramref name="pattern"/> matches; fails the test when none comes.</summary>
    public string WaitForLog(string pattern)
    {
        var line = TryWaitForLog(pattern, LogTimeout);
        if (line is null)
        {
            Assert.Fail($"the game did not log /{pattern}/ within {LogTimeout.TotalSeconds} s{(_process.HasExited ? " (it exited)" : string.Empty)}.\n{Describe()}");
        }

        return line!;
    }

    /// <summary>As <see cref="WaitForLog"/>, but null when the line has not come within <paramref name="timeout"/>.</summary>
    public string? TryWaitForLog(string pattern, TimeSpan timeout) =>
        Log.WaitFor(new Regex(pattern, RegexOptions.CultureInvariant), timeout, () => _process.HasExited);

    /// <summary>Presses the left button at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/> even steps and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps)
    {
        var commands = new List<string>();
        commands.AddRange(MoveTo(from));
        commands.AddRange(["mousedown", "1", "sleep", "0.1"]);
        for (var i = 1; i <= steps; i++)
        {
            commands.AddRange(MoveTo(Vector2.Lerp(from, to, i / (float)steps)));
            commands.AddRange(["sleep", "0.03"]);
        }

        commands.AddRange(["sleep", "0.05", "mouseup", "1"]);
        Input(commands);
    }

    // Keys go through the X test extension to the focused window, as a keyboard's do: the game's window
    // library drops some of the synthetic events that xdotool sends to a named window.
    public void PressKey(string key) => Input(["keydown", key, "sleep", PressSeconds, "keyup", key]);

    /// <summary>Presses a key that ends the game (the quit key) and waits for it to exit.</summary>
    public ProcessResult PressKeyToExit(string key)
    {
        PressKey(key);
        return WaitForExit(key);
    }

    /// <summary>Asks the window manager to bring the game's window up and give it the focus.</summary>
    public void Activate() => _screen.Run("xdotool", "windowactivate", "--sync", _window);

    /// <summary>Where the game's window is on the screen and how large, in pixels, as the X server has it now.</summary>
    public (int X, int Y, int Width, int Height) Geometry()
    {
        var shell = _screen.Run("xdotool", "getwindowgeometry", "--shell", _window)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('='))
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture));
        return (shell["X"], shell["Y"], shell["WIDTH"], shell["HEIGHT"]);
    }

    /// <summary>Asks the window manager to minimise the game's window.</summary>
    public void Minimize() => _screen.Run("xdotool", "windowminimize", "--sync", _window);

    public void Click(Vector2 at) => Input([.. MoveTo(at), "mousedown", "1", "sleep", PressSeconds, "mouseup", "1"]);

    /// <summary>Photographs the screen into the screenshot folder as NAME.png.</summary>
    public ScreenImage Capture(string name)
    {
        var path = Path.Combine(_screenshots, name + ".png");
        _screen.Run("import", "-window", "root", path);
        return ScreenImage.Load(path);
    }

    /// <summary>
    /// Photographs the screen until <paramref name="looksRight"/> holds (an animation has got there) or a few
    /// seconds have passed, and gives the last picture; the test then judges it.
    /// </summary>
    public ScreenImage CaptureWhen(string name, Func<ScreenImage, bool> looksRight) =>
        CaptureUntil(name, (image, _) => looksRight(image));

    /// <summary>As <see cref="CaptureWhen"/>, and also until nothing moves any more between two pictures (a roll has settled).</summary>
    public ScreenImage CaptureAtRest(string name, Func<ScreenImage, bool> looksRight) =>
        CaptureUntil(name, (image, previous) => looksRight(image) && previous is not null && image.ChangedShare(previous) < 0.002f);

    private ScreenImage CaptureUntil(string name, Func<ScreenImage, ScreenImage?, bool> done)
    {
        var deadline = Stopwatch.StartNew();
        ScreenImage? previous = null;
        while (true)
        {
            var image = Capture(name);
            if (done(image, previous) || deadline.Elapsed > CaptureTimeout)
            {
                return image;
            }

            previous = image;
            Thread.Sleep(100);
        }
    }

    /// <summary>Asks the window to close, as its close button does, and waits for the game to exit.</summary>
    public ProcessResult Close()
    {
        WindowCloseRequest.Send(_screen.Display, long.Parse(_window, CultureInfo.InvariantCulture));
        return WaitForExit("the close request");
    }

    /// <summary>Sends the game a signal (TERM, INT, HUP) and waits for it to exit.</summary>
    public ProcessResult Signal(string signal)
    {
        _screen.Run("kill", "-s", signal, _process.Id.ToString(CultureInfo.InvariantCulture));
        return WaitForExit("SIG" + signal);
    }

    /// <summary>
    /// Runs an xdotool command on the game's window as another program would (windowclose destroys the window,
    /// windowkill cuts the game's connection to the display) and waits for the game to exit.
    /// </summary>
    public ProcessResult Xdotool(string command)
    {
        _screen.Run("xdotool", command, _window);
        return WaitForExit("xdotool " + command);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
    }

    private ProcessResult WaitForExit(string cause)
    {
        if (!_process.WaitForExit(ExitTimeout))
        {
            Assert.Fail($"the game did not exit within {ExitTimeout.TotalSeconds} s of {cause}.\n{Describe()}");
        }

        _process.WaitForExit();
        return new ProcessResult(_process.ExitCode, Read(_output), Read(_errors));
    }

    private void FindWindow()
    {
        var waited = Stopwatch.StartNew();
        while (_window.Length == 0)
        {
            if (_process.HasExited || waited.Elapsed > StartTimeout)
            {
                Assert.Fail($"no game window appeared.\n{Describe()}");
            }

            Thread.Sleep(100);
            _window = _screen.TryRun("xdotool", "search", "--onlyvisible", "--name", "^Tipblock$")?.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? string.Empty;
        }

        _sinceShown.Start();
        _screen.Run("xdotool", "windowfocus", "--sync", _window);
    }

    private string[] MoveTo(Vector2 at) =>
        ["mousemove", "--window", _window, "--sync", Pixel(at.X), Pixel(at.Y)];

    private void Input(IEnumerable<string> commands)
    {
        if (_sinceShown.Elapsed < SettleTime)
        {
            Thread.Sleep(SettleTime - _sinceShown.Elapsed);
        }

        _screen.Run("xdotool", [.. commands]);
    }

    private void Collect(StringBuilder into, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (into)
        {
            into.AppendLine(line);
        }
    }

    private static string Read(StringBuilder from)
    {
        lock (from)
        {
            return from.ToString();
        }
    }

    private string Describe() =>
        $"log (last lines):\n{string.Join('\n', Log.Lines.TakeLast(40))}\nstderr:\n{Read(_errors)}";

    private static string Pixel(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);
}
