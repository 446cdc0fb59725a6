using BenchmarkDotNet.Attributes;
using Tipblock.Engine;

namespace Tipblock.Bench.Engine;

/// <summary>One headless frame of the main scene: engine phases plus building the frame to draw.</summary>
[MemoryDiagnoser]
public class HeadlessFrameBenchmark
{
    private ManualClock _clock = null!;
    private GameSession _session = null!;
    private string _dataDirectory = null!;

    [GlobalSetup]
    public void Setup()
    {
        var contentRoot = ContentLocator.Find(AppContext.BaseDirectory)
            ?? throw new DirectoryNotFoundException("No content folder near " + AppContext.BaseDirectory);
        _dataDirectory = Directory.CreateTempSubdirectory("tipblock-bench-").FullName;
        _clock = new ManualClock();
        _session = new GameSession(_clock, new LaunchOptions { Headless = true }, contentRoot, _dataDirectory);
        if (!_session.LoadMainScene())
        {
            throw new InvalidOperationException("The main scene did not load.");
        }

        // Past the first frames' starts and the physics backlog, into the steady state.
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _session.Dispose();
        Directory.Delete(_dataDirectory, recursive: true);
    }

    [Benchmark]
    public void Frame()
    {
        _clock.Advance(1.0 / 60.0);
        _session.Driver.RunFrame();
    }
}
