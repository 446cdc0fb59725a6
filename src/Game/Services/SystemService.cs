using System.Collections;
using System.Globalization;
using Tipblock.Engine;
using Tipblock.Engine.UI;
using Tipblock.Platform.Analytics;

namespace Sorvan.HyperCasual;

/// <summary>
/// The hub of the service layer: keeps the settings record (with the game's own record inside), draws
/// the A/B groups, reports to analytics and wires the ad, attribution, sound and debug services. The
/// game starts it once with <see cref="ManualStart"/>; everything runs on the main thread.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage(
    "Naming",
    "CA1708:Identifiers should differ by more than case",
    Justification = "Scene fields are camelCase beside the PascalCase property or type of the same name, as the scene documents name them.")]
public sealed partial class SystemService : Component, IVibrator
{
    public const string playerPrefsSaveDataKey = "Sorvan.HyperCasual.SystemService.SaveData";

    private const string BuildVersionResource = "Sorvan/buildVersion";

    public int reviewRequestTimeInSeconds = 1200;
    public ResolutionSettings resolutionSettings = new();
    public HiddenCommand? hiddenCommand;
    public SoundManager? soundManager;
    public Transform? canvasTransform;
    public TemplateDocument? debugMenuPrefab;
    public AdService? adService;
    public Canvas? canvas;
    public SceneObject? levelButtonsRoot;
    public Button? prevLevelButton;
    public Button? nextLevelButton;

    private SaveData? saveData;
    private Analytics? analytics;
    private FirebaseWrapper? firebase;
    private DebugMenuBase? debugMenu;
    private AdjustWrapper? adjust;
    private IReadOnlyList<AbTestEntry?>? lastSetAbTestEntries;
    private bool onceSaveDataReseted;
    private readonly List<Action> saveDataResetSteps = [];
    private bool subscribed;

    public bool LastInterstitialShown { get; set; }

    public int BuildVersion { get; set; }

    public string? LastError { get; set; }

    public Action? OnPrevLevelButton { get; set; }

    public Action? OnNextLevelButton { get; set; }

    /// <summary>The present UTC date and time on the engine's wall clock, as the first-open time records it.</summary>
    public DateTime UtcNow => Engine.WallClock.GetUtcNow().UtcDateTime;

    public bool LastRewardedReceived => adService?.LastRewardedReceived ?? false;

    public bool RewardedReady => adService?.RewardedReady ?? false;

    public bool InterstitialReady => adService?.InterstitialReady ?? false;

    public bool AdPlaying => adService?.Playing ?? false;

    public SoundManager? SoundManager => soundManager;

    public IVibrator Vibrator => this;

    /// <summary>Whether the density in use is the screen's own; false until start-up has read the screen.</summary>
    public bool HasHighPerformance => saveData is { } record && resolution is { } applied && record.urpDpi >= applied.PhysicalDpi;

    public float ScreenDpi => Record.urpDpi;

    public int MsaaSamples => Record.msaa;

    public bool ShadowCascaded => Record.shadowCascadeEnabled;

    /// <summary>Seconds of play since the last interstitial shown.</summary>
    public float InterstitialTimer => pacing.Timer;

    /// <summary>Seconds played in the current level.</summary>
    public float LevelTime => levelMeasures.Time;

    /// <summary>The event queue; null before <see cref="ManualStart"/>.</summary>
    internal Analytics? Analytics => analytics;

    /// <summary>The settings record in use, with the running play time that only the next save writes.</summary>
    internal SaveData CurrentSaveData => Record;

    private SaveData Record => saveData ?? throw new InvalidOperationException("SystemService.ManualStart has not run yet.");

    /// <summary>Starts the service layer; called once by the game at creation, before any other call.</summary>
    public void ManualStart(CpiTestKit cpiTestKit, IReadOnlyList<AbTestEntry?> abTestEntries, Action? onTestGroupAssign)
    {
        lastSetAbTestEntries = abTestEntries;
        adjust = cpiTestKit?.GetAdjustWrapper();
        analytics = new Analytics(adjust);

        SetTargetFrameRate();
        StartResolution();
        if (hiddenCommand is not null)
        {
            hiddenCommand.onMatch = ShowDebugMenu;
        }

        LoadOrCreateSaveData();
        ApplyStoredResolution();

        if (!Record.testGroupAssigned)
        {
            InitializeAbTests(abTestEntries);
            onTestGroupAssign?.Invoke();
        }

        Subscribe();
        HookLevelButtons();
        soundManager?.ManualStart();
        StartRoutine(CoStart());
    }

    public void ShowMediationDebugger() => adService?.ShowMediationDebugger();

    public void ShowCreativeDebugger() => adService?.ShowCreativeDebugger();

    public void HideBanner() => adService?.HideBanner();

    /// <summary>Pixels at the bottom of the screen the banner takes or will take; the game keeps them free.</summary>
    public float BannerHeight => adService?.BannerHeight ?? 0f;

    public void LoadRewarded() => adService?.LoadRewarded();

    public void CheckAdjustNewAttStatus() => adjust?.CheckNewAttStatus();

    // IVibrator: the player's setting gates every vibration.
    public bool HasVibrator => HyperCasual.Vibrator.Instance.Enabled;

    public bool VibrationEnabled => Record.vibrationEnabled;

    public void SetEnableVibration(bool enabled)
    {
        Record.vibrationEnabled = enabled;
        Save();
    }

    public void VibrateWeak()
    {
        if (Record.vibrationEnabled)
        {
            HyperCasual.Vibrator.Instance.VibrateWeak();
        }
    }

    public void VibrateStrong()
    {
        if (Record.vibrationEnabled)
        {
            HyperCasual.Vibrator.Instance.VibrateStrong();
        }
    }

    /// <summary>
    /// The scene goes when the game ends: the play time counted since the last save is written with the rest
    /// of the record (not after a reset, whose fresh record must stay as it is).
    /// </summary>
    protected override void OnDestroy()
    {
        Unsubscribe();
        if (saveData is not null && !onceSaveDataReseted)
        {
            Save();
        }
    }

    private IEnumerator CoStart()
    {
        var adKeys = AdKeys.Instantiate(Engine);
        if (adService is not null)
        {
            yield return adService.CoStart(this, analytics!, adKeys);
        }
        else
        {
            Log.Error("SystemService: no ad service is set in the scene; ads stay off.");
        }

        adjust?.OnMaxSdkInitialized();
        firebase = CreateFirebase();
        analytics!.SetFirebase(firebase);
        analytics.SetUserProperty((Record.testGroupValues ?? [])
            .Select((value, i) => KeyValuePair.Create("test_group_" + i.ToString(CultureInfo.InvariantCulture), value))
            .ToList());
        BuildVersion = ReadBuildVersion();
    }

    // Without a registered analytics SDK the wrapper is a dummy, so events are dropped rather than piling up.
    private FirebaseWrapper CreateFirebase()
    {
        var sdk = Engine.Services.Find<IAnalyticsSdk>();
        if (sdk is null)
        {
            Log.Error("SystemService: no analytics SDK is registered; analytics events are not sent.");
        }

        return new FirebaseWrapper((adService?.IsInChina ?? false) || sdk is null, sdk, Engine.Time);
    }

    // The display's rate rounded half up: 29.5 Hz paces at 30.
    private void SetTargetFrameRate()
    {
        var rate = Engine.Screen.RefreshRate.Value;
        if (double.IsFinite(rate) && rate > 0)
        {
            Engine.TargetFrameRate = (int)(rate + 0.5);
        }
        else
        {
            Log.Warning($"SystemService.ManualStart: the display reports no usable refresh rate ({Engine.Screen.RefreshRate}); the target frame rate stays as it is.");
        }

        Log.Info("SystemService.ManualStart: refreshRate=" + Engine.TargetFrameRate.ToString(CultureInfo.InvariantCulture));
    }

    private int ReadBuildVersion()
    {
        // The build writes this resource; a development build has none, which is not an error.
        if (!Engine.Resources.TryLoad(typeof(TextAsset), BuildVersionResource, out var asset, out _) || asset is not TextAsset text)
        {
            return 0;
        }

        return int.TryParse(text.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var version) ? version : 0;
    }

    private void HookLevelButtons()
    {
        if (prevLevelButton is not null)
        {
            prevLevelButton.OnClick += () => OnPrevLevelButton?.Invoke();
        }

        if (nextLevelButton is not null)
        {
            nextLevelButton.OnClick += () => OnNextLevelButton?.Invoke();
        }

        levelButtonsRoot?.SetActive(false);
    }

    private void Subscribe()
    {
        if (subscribed)
        {
            return;
        }

        subscribed = true;
        Log.MessageReceived += OnLogReceived;
        Engine.Application.LowMemory += OnLowMemory;
    }

    // The log's subscribers outlive a scene, so a destroyed service must let go of them.
    private void Unsubscribe()
    {
        if (!subscribed)
        {
            return;
        }

        subscribed = false;
        Log.MessageReceived -= OnLogReceived;
        Engine.Application.LowMemory -= OnLowMemory;
    }
}
