using BenchmarkDotNet.Attributes;
using Tipblock.Engine;
using Tipblock.Engine.Raylib;

namespace Tipblock.Bench.Window;

/// <summary>
/// One frame of the main scene drawn in a real window, unpaced, on a 1080 × 1920 screen that reports
/// <see cref="Dpi"/>: at 250 dpi the adaptive resolution renders the full screen, at 800 dpi its
/// smallest size (480 × 856). Needs a display: run under xvfb-run -s "-screen 0 1080x1920x24". On a
/// software renderer the frame time measures CPU rasterisation, which is what the render size saves, and
/// the draw calls, which the second shadow cascade repeats.
/// </summary>
public class WindowFrameBenchmark
{
    private ManualClock _clock = null!;
    private RaylibWindow _window = null!;
    private RaylibRenderer _renderer = null!;
    private GameSession _session = null!;
    private string _dataDirectory = null!;

    [Params(250f, 800f)]
    public float Dpi { get; set; }

    /// <summary>Shadow cascades drawn, whatever the settings record chose: 2 adds the near map's pass.</summary>
    [Params(1, 2)]
    public int Cascades { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        if (!DisplayProbe.IsAvailable(Environment.GetEnvironmentVariable))
        {
            throw new InvalidOperationException("No display: run this benchmark under xvfb-run.");
        }

        var contentRoot = ContentLocator.Find(AppContext.BaseDirectory)
            ?? throw new DirectoryNotFoundException("No content folder near " + AppContext.BaseDirectory);
        var options = new LaunchOptions { WindowWidth = 1080, WindowHeight = 1920, Dpi = Dpi };
        _window = RaylibWindow.Open(new WindowOptions { Width = options.WindowWidth, Height = options.WindowHeight })
            ?? throw new InvalidOperationException("The window could not be opened.");
        _renderer = new RaylibRenderer(contentRoot);
        _dataDirectory = Directory.CreateTempSubdirectory("tipblock-bench-").FullName;
        _clock = new ManualClock();
        _session = new GameSession(_clock, options, contentRoot, _dataDirectory);
        new RaylibScreen(options.Dpi).Update(_session.Engine.Screen);
        if (!_session.LoadMainScene())
        {
            throw new InvalidOperationException("The main scene did not load.");
        }

        // Past the first frames' starts, shader and target creation, into the steady state.
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _session.Dispose();
        _renderer.Dispose();
        _window.Dispose();
        Directory.Delete(_dataDirectory, recursive: true);
    }

    [Benchmark]
    public void Frame()
    {
        _clock.Advance(1.0 / 60.0);
        _session.Driver.RunFrame();
        var frame = _session.Frame;
        frame.Quality = frame.Quality with { ShadowCascades = Cascades };
        _renderer.Draw(frame);
    }
}
