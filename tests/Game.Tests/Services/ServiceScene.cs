using Sorvan;
using Sorvan.HyperCasual;
using Tipblock.Engine;
using Tipblock.Engine.UI;
using Tipblock.Platform.Local;
using Tipblock.Platform.Local.Records;
using Tipblock.Platform.Local.Settings;

namespace Tipblock.Game.Tests.Services;

/// <summary>
/// A service hub wired as the main scene wires it (test kit with attribution wrapper, ad service, sound
/// manager, tap code, debug level buttons) on a headless host. Disposing destroys the objects, so the
/// service lets go of the log before the next test's service subscribes.
/// </summary>
internal sealed class ServiceScene : IDisposable
{
    private readonly PlatformRecord? _record;

    /// <param name="recorded">Whether the platform stand-ins record into the data directory's SQLite file.</param>
    public ServiceScene(string? dataDirectory = null, Action<EngineContext>? configure = null, PlatformSettings? platform = null, bool recorded = false, TimeProvider? wallClock = null)
    {
        Host = new GameTestHost(dataDirectory, wallClock: wallClock);
        configure?.Invoke(Host.Engine);
        var scene = Host.Scene;
        _record = recorded ? PlatformRecord.Open(Host.DataDirectory, "test", Host.Engine.WallClock) : null;
        Platform = Host.AddPlatform(_record, platform);

        var kitObject = scene.CreateObject("CpiTestKit");
        Kit = kitObject.AddComponent<CpiTestKit>();
        Adjust = kitObject.AddComponent<AdjustWrapper>();
        Kit.adjust = Adjust;

        var hub = scene.CreateObject("SystemService");
        Service = hub.AddComponent<SystemService>();
        Service.adService = scene.CreateObject("AdService", hub.Transform).AddComponent<AdService>();
        Service.soundManager = scene.CreateObject("SoundManager", hub.Transform).AddComponent<SoundManager>();
        Service.hiddenCommand = scene.CreateObject("HiddenCommand", hub.Transform).AddComponent<HiddenCommand>();
        Service.levelButtonsRoot = scene.CreateObject("LevelButtons", hub.Transform);
        Service.prevLevelButton = scene.CreateObject("Prev", Service.levelButtonsRoot.Transform).AddComponent<Button>();
        Service.nextLevelButton = scene.CreateObject("Next", Service.levelButtonsRoot.Transform).AddComponent<Button>();
    }

    public GameTestHost Host { get; }

    public PlatformServices Platform { get; }

    public SystemService Service { get; }

    public CpiTestKit Kit { get; }

    public AdjustWrapper Adjust { get; }

    public IReadOnlyCollection<Analytics.Event> Events => Service.Analytics!.PendingEvents;

    /// <summary>Starts the service with the game's own A/B tests.</summary>
    public void Start(IReadOnlyList<AbTestEntry?>? entries = null) =>
        Service.ManualStart(Kit, entries ?? new AbTests().CreateEntries(), null);

    /// <summary>The settings text as a restarted game would read it from disk.</summary>
    public string StoredText() => new Preferences(Host.DataDirectory).GetString(SystemService.playerPrefsSaveDataKey);

    public SystemService.SaveData StoredRecord() => JsonRecord.FromJson<SystemService.SaveData>(StoredText())!;

    public IEnumerable<Analytics.Event> EventsNamed(string name) => Events.Where(e => e.CustomName == name);

    /// <summary>What the analytics stand-in recorded so far (needs <c>recorded</c>).</summary>
    public RecordedAnalytics Recorded()
    {
        _record?.Flush(TimeSpan.FromSeconds(10));
        return RecordedAnalytics.Read(Host.DataDirectory);
    }

    public Routine StartRoutine(System.Collections.IEnumerator routine) => Service.StartRoutine(routine);

    /// <summary>Runs <paramref name="routine"/> on the service until it ends.</summary>
    public void Run(System.Collections.IEnumerator routine, int maxFrames = 600, double deltaTime = 1.0 / 60.0)
    {
        var running = StartRoutine(routine);
        Host.StepUntil(() => running.IsDone, maxFrames, deltaTime);
    }

    public void Dispose()
    {
        foreach (var root in Host.Scene.Roots.ToArray())
        {
            Host.Scene.DestroyImmediate(root);
        }

        _record?.Dispose();
        Host.Dispose();
    }
}
