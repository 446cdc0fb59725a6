using Tipblock.Engine;
using Tipblock.Engine.UI;
using Tipblock.Platform.Ads;
using Tipblock.Platform.Analytics;
using Tipblock.Platform.Attribution;
using Tipblock.Platform.Haptics;
using Tipblock.Platform.Local.Ads;
using Tipblock.Platform.Local.Analytics;
using Tipblock.Platform.Local.Attribution;
using Tipblock.Platform.Local.Haptics;
using Tipblock.Platform.Local.Network;
using Tipblock.Platform.Local.Play;
using Tipblock.Platform.Local.Records;
using Tipblock.Platform.Local.Review;
using Tipblock.Platform.Local.Settings;
using Tipblock.Platform.Play;
using Tipblock.Platform.Review;

namespace Tipblock.Platform.Local;

/// <summary>
/// The platform stand-ins of one run, on the main thread. Its Update ticks them with unscaled time: due
/// SDK callbacks are delivered there, and the internet reachability is written into the engine's
/// application facts. Created by the composition root with <see cref="Create"/>, which owns the settings
/// and the record. The game sees the stand-ins only once <see cref="RegisterWith"/> has put them in the
/// engine's service registry.
/// </summary>
public sealed class PlatformServices : Component
{
    private const double ReachabilityInterval = 1.0;

    private readonly CallbackQueue _queue = new();
    private PlatformSettings? _settings;
    private PlatformRecord? _record;
    private int _seed;
    private Func<bool>? _probe;
    private double _sinceReachabilityCheck;
    private Stand? _stand;
    private ServiceRegistry? _registry;

    public IAnalyticsSdk Analytics => Stands.Analytics;

    public IAdMediationSdk Ads => Stands.Ads;

    public IAttributionSdk Attribution => Stands.Attribution;

    public IStoreReviewApi StoreReview => Stands.StoreReview;

    public IHapticsDevice Haptics => Stands.Haptics;

    public IPlayRecord Play => Stands.Play;

    public NetworkReachability Reachability => Stands.Reachability;

    public PlatformRecord Record => _record ?? throw NotAwake();

    public PlatformSettings Settings => _settings ?? throw NotAwake();

    private Stand Stands => _stand ?? throw NotAwake();

    /// <summary>
    /// A root object "PlatformServices" in <paramref name="scene"/> with these settings and record (the caller
    /// keeps and disposes the record). <paramref name="seed"/> seeds the failures drawn at random (ad fill and display, offline spells); <paramref name="anyInterfaceUp"/>
    /// replaces the operating system's network state (tests).
    /// </summary>
    public static PlatformServices Create(Scene scene, PlatformSettings settings, PlatformRecord record, int seed, Func<bool>? anyInterfaceUp = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var obj = new SceneObject("PlatformServices");
        var services = obj.AddComponent<PlatformServices>();
        services._settings = settings;
        services._record = record;
        services._seed = seed;
        services._probe = anyInterfaceUp;
        scene.Attach(obj, null, worldPositionStays: false);
        return services;
    }

    /// <summary>Hands the stand-ins to the game through <paramref name="registry"/>; they are withdrawn again when this object goes.</summary>
    public void RegisterWith(ServiceRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(Analytics);
        registry.Register(Ads);
        registry.Register(Attribution);
        registry.Register(StoreReview);
        registry.Register(Haptics);
        registry.Register(Play);
        _registry = registry;
    }

    protected override void Awake()
    {
        // Only Create hands over the settings and the record; made any other way, there is nothing to stand in with,
        // and its frame calls would only throw.
        if (_settings is null || _record is null)
        {
            Log.Error("PlatformServices: made without PlatformServices.Create; this run has no platform stand-ins");
            Enabled = false;
            return;
        }

        var reachability = _probe is null ? new NetworkReachability(Engine.MainThread) : new NetworkReachability(_probe, Engine.MainThread);
        reachability.ForcedOffline = _settings.Network.Offline;
        reachability.Refresh();
        _stand = new Stand(this, _settings, _record, reachability);
        Engine.Application.InternetReachability = reachability.Current;
    }

    // After the scene's own objects exist, so a scene with an event system keeps its own.
    protected override void Start()
    {
        if (Engine.Scene.FindObjectOfType<EventSystem>() is null)
        {
            Engine.Scene.CreateObject("EventSystem", Transform).AddComponent<EventSystem>();
        }
    }

    protected override void Update()
    {
        var dt = Engine.Time.UnscaledDeltaTime;
        _sinceReachabilityCheck += dt;
        if (_sinceReachabilityCheck >= ReachabilityInterval)
        {
            Stands.OfflineSpells.Advance(_sinceReachabilityCheck);
            _sinceReachabilityCheck = 0;
            Reachability.InOfflineSpell = Stands.OfflineSpells.Active;
            Reachability.BeginRefresh();
        }

        Engine.Application.InternetReachability = Reachability.Current;
        _queue.Tick(dt);
    }

    protected override void OnDestroy()
    {
        if (_registry is not null && _stand is not null)
        {
            _registry.Unregister(_stand.Analytics);
            _registry.Unregister(_stand.Ads);
            _registry.Unregister(_stand.Attribution);
            _registry.Unregister(_stand.StoreReview);
            _registry.Unregister(_stand.Haptics);
            _registry.Unregister(_stand.Play);
        }
    }

    private static InvalidOperationException NotAwake() => new("PlatformServices is used before PlatformServices.Create has put its object in a scene.");

    private sealed class Stand(PlatformServices owner, PlatformSettings settings, PlatformRecord record, NetworkReachability reachability)
    {
        public NetworkReachability Reachability { get; } = reachability;

        // A generator of its own, so the spells neither shift nor follow the ads' draws.
        public OfflineSpells OfflineSpells { get; } = new(settings.Network, new EngineRandom(unchecked(owner._seed + 1)));

        public IAnalyticsSdk Analytics { get; } = new LocalAnalytics(settings.Analytics, owner._queue, record);

        public IAdMediationSdk Ads { get; } = new LocalAdMediation(settings.Ads, owner._queue, record, owner.Engine.Scene, new EngineRandom(owner._seed), () => reachability.IsOnline);

        public IAttributionSdk Attribution { get; } = new LocalAttribution(settings.Attribution, owner._queue, record);

        public IStoreReviewApi StoreReview { get; } = new LocalStoreReview(settings.StoreReview, owner._queue, record, owner.Engine.Scene, () => reachability.IsOnline);

        public IHapticsDevice Haptics { get; } = new DesktopHaptics(settings.Haptics, record);

        public IPlayRecord Play { get; } = new LocalPlayRecord(record);
    }
}
