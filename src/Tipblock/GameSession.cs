using Tipblock.Engine;
using Tipblock.Engine.Audio;
using Tipblock.Engine.Rendering;
using Tipblock.Platform.Local;
using Tipblock.Platform.Local.Records;
using Tipblock.Platform.Local.Settings;

namespace Tipblock;

/// <summary>
/// One run of the game on a clock: the engine over the content and data folders, the main scene, the
/// log file, and the frame that is drawn after each engine frame. The same in a window and headless.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const string MainScenePath = "Scenes/Main";
    public const string LogFileName = "tipblock.log";

    private readonly RenderFrameBuilder _frameBuilder = new();
    private readonly FileLogSink _logFile;
    private readonly PlatformRecord _record;

    private global::Main? _main;
    private readonly string? _levelTable;
    private readonly int? _noConnectionTolerance;
    private readonly int? _reviewRequestSeconds;
    private readonly double? _clearAfterSeconds;
    private bool _disposed;

    public GameSession(IClock clock, LaunchOptions options, string contentRoot, string dataDirectory)
    {
        ArgumentNullException.ThrowIfNull(options);
        _levelTable = options.LevelTable;
        _noConnectionTolerance = options.NoConnectionToleranceSeconds;
        _reviewRequestSeconds = options.ReviewRequestSeconds;
        _clearAfterSeconds = options.ClearAfterSeconds;
        _logFile = new FileLogSink(Path.Combine(dataDirectory, LogFileName));
        Log.AddSink(_logFile);
        Engine = new EngineContext(clock, options.Seed ?? 0)
        {
            Resources = new ResourceStore(contentRoot),
            Preferences = new Preferences(dataDirectory),
            WallClock = options.ClockStart is { } clockStart ? new GameWallClock(clock, clockStart) : TimeProvider.System,
        };
        AudioClipLoader.Register(Engine.Resources, Engine.Audio);
        Engine.Application.PersistentDataPath = dataDirectory;
        Engine.Application.StreamingAssetsPath = contentRoot;
        Engine.Application.SystemLanguage = options.Language ?? Engine.Application.SystemLanguage;
        Engine.Screen.Width = options.WindowWidth;
        Engine.Screen.Height = options.WindowHeight;
        Engine.Screen.Dpi = options.Dpi ?? 0f;
        Driver = new FrameDriver(Engine) { Render = _ => BuildFrame() };

        // Before the main scene, so the game's components find the stand-ins when they start.
        var installId = InstallId.Ensure(Engine.Preferences, options.Seed);
        _record = PlatformRecord.Open(dataDirectory, Engine.Application.Version, Engine.WallClock, installId);
        var platformSettings = PlatformSettingsFile.Load(dataDirectory).With(options.Platform);
        PlatformServices.Create(Engine.Scene, platformSettings, _record, options.Seed ?? 0).RegisterWith(Engine.Services);
    }

    public EngineContext Engine { get; }

    public FrameDriver Driver { get; }

    /// <summary>What the scene looks like after the last frame; the window draws it.</summary>
    public RenderFrame Frame { get; } = new();

    /// <summary>
    /// Whether the game has a level in play and its load is over: the level started and the resource work its
    /// start asked for (the clips' loads, the unload of what the last level used) has run.
    /// </summary>
    public bool LevelInPlay => _main?.CurrentLevel is not null && !Engine.Resources.HasPendingWork;

    /// <summary>Instantiates the main scene; false (logged) when it cannot be loaded.</summary>
    public bool LoadMainScene()
    {
        // Documents name components by class; the game's classes can only be found once its assembly is loaded.
        _ = typeof(global::Main).Assembly;
        var scene = Engine.Resources.Load<TemplateDocument>(MainScenePath);
        var root = scene is null ? null : Engine.Scene.Instantiate(scene);
        if (root is null)
        {
            Log.Error($"The main scene '{MainScenePath}' could not be loaded.");
            return false;
        }

        // The game starts on the first frame, so the table chosen here is the one it loads.
        _main = root.GetComponentInChildren<global::Main>();
        if (_levelTable is not null && _main is not null)
        {
            _main.levelTableOverride = _levelTable;
        }

        ApplyServiceOptions(root);
        if (_clearAfterSeconds is { } clearAfter)
        {
            LevelAutoClear.Create(Engine.Scene, clearAfter);
        }

        return true;
    }

    /// <summary>
    /// Tears the scene down and writes what the player changed; the game saves on its own where progress must
    /// survive a crash. Destroying the scene lets its components let go of what outlives the run (the log's
    /// subscribers on this thread), so a process that runs one session after another keeps none of them.
    /// Between frames only; a second call does nothing.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var root in Engine.Scene.Roots.ToArray())
        {
            Engine.Scene.DestroyImmediate(root);
        }

        Engine.Preferences.Save();
        _record.Dispose();
        Log.RemoveSink(_logFile);
        _logFile.Dispose();
    }

    // Maintainer switches for the service hub: the game itself creates no notice and keeps the scene's review time.
    private void ApplyServiceOptions(SceneObject root)
    {
        if (root.GetComponentInChildren<Sorvan.HyperCasual.SystemService>() is not { } service)
        {
            return;
        }

        if (_reviewRequestSeconds is { } reviewAfter)
        {
            service.reviewRequestTimeInSeconds = reviewAfter;
        }

        if (_noConnectionTolerance is { } tolerance)
        {
            service.InitNoConnectionWindow(tolerance);
        }
    }

    private void BuildFrame()
    {
        Frame.Clear();
        _frameBuilder.Build(Engine, Frame);
    }
}
