using Tipblock.Engine;
using Tipblock.Engine.Audio;
using Tipblock.Platform.Local;
using Tipblock.Platform.Local.Records;
using Tipblock.Platform.Local.Settings;

namespace Tipblock.Game.Tests;

/// <summary>
/// A headless engine over the repository's content folder (or another one), with a fixed frame step,
/// preferences in a fresh temporary folder, and component errors turned into test failures.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    private readonly ManualClock _clock = new();
    private readonly FrameDriver _driver;
    private readonly bool _ownsDataDirectory;
    private readonly int _seed;

    /// <param name="contentRoot">A content folder of the test's own (a copy with fixtures), or the repository's.</param>
    /// <param name="wallClock">The date and time the services stamp; the machine's unless a test fakes it.</param>
    public GameTestHost(string? dataDirectory = null, int seed = 1, string? contentRoot = null, TimeProvider? wallClock = null)
    {
        // A test that restarts the game passes the same folder to a second host and deletes it itself.
        _ownsDataDirectory = dataDirectory is null;
        _seed = seed;
        DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("tipblock-test-").FullName;
        Engine = new EngineContext(_clock, seed)
        {
            Resources = new ResourceStore(contentRoot ?? ContentRoot),
            Preferences = new Preferences(DataDirectory),
            ThrowOnComponentError = true,
            WallClock = wallClock ?? TimeProvider.System,
        };
        // Settings files a tester drops into the data directory must come from the test's folder, never the user's.
        Engine.Application.PersistentDataPath = DataDirectory;
        AudioClipLoader.Register(Engine.Resources, Engine.Audio);
        _driver = new FrameDriver(Engine);
    }

    /// <summary>The repository's content folder, found above the test assembly.</summary>
    public static string ContentRoot { get; } = FindContentRoot();

    public EngineContext Engine { get; }

    public string DataDirectory { get; }

    public Scene Scene => Engine.Scene;

    /// <summary>
    /// Adds the platform stand-ins and registers them for the game, as the game session does. They record
    /// into <paramref name="record"/> (which the caller disposes), or nowhere.
    /// </summary>
    public PlatformServices AddPlatform(PlatformRecord? record = null, PlatformSettings? settings = null)
    {
        var platform = PlatformServices.Create(Scene, settings ?? new PlatformSettings(), record ?? PlatformRecord.Off(Engine.WallClock), _seed);
        platform.RegisterWith(Engine.Services);
        return platform;
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="deltaTime"/> seconds each.</summary>
    public void Step(int frames = 1, double deltaTime = 1.0 / 60.0)
    {
        for (var i = 0; i < frames; i++)
        {
            _clock.Advance(deltaTime);
            _driver.RunFrame();
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 6000, double deltaTime = 1.0 / 60.0)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }

            Step(1, deltaTime);
        }

        throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, waiting between frames for work that a worker
    /// thread posts back to the main thread (file writes); fails after <paramref name="timeout"/>.
    /// </summary>
    public void StepUntilPosted(Func<bool> condition, TimeSpan timeout)
    {
        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        while (!condition())
        {
            var left = deadline - Environment.TickCount64;
            if (left <= 0)
            {
                throw new TimeoutException($"The condition did not hold within {timeout}.");
            }

            Engine.MainThread.WaitForPosted(TimeSpan.FromMilliseconds(left));
            Step();
        }
    }

    public void Dispose()
    {
        if (!_ownsDataDirectory)
        {
            return;
        }

        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A folder a test still holds open is left for the system's temp cleanup.
        }
    }

    private static string FindContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "README.md")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }
}
