using System.Collections;
using System.Globalization;
using Sorvan;
using Sorvan.HyperCasual;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;
using Tipblock.Engine.UI;

/// <summary>
/// The game's top-level component. At start it starts the service layer, loads the level table and the
/// player's progress and creates the result screens; every frame it keeps the level routine running
/// and hands the main pointer to the level; every physics step it advances the level and then steps
/// the physics by hand (the engine never steps it by itself).
/// </summary>
public sealed class Main : Component, IPointerDownHandler, IPointerUpHandler
{
    public const string LevelIndexKey = "levelIndex";

    public Transform? mainUI;

    public Image? background;

    public FullScreenInputHandler? inputHandler;

    public SystemService? systemService;

    public CpiTestKit? cpiTestKit;

    public DebugPanel? debugPanel;

    /// <summary>A table to play instead of the A/B test's (the command line's --level-table); empty: the test decides.</summary>
    public string levelTableOverride = string.Empty;

    private const float HintShownFailWait = 2f;

    private LevelNameText? _levelNameText;
    private LevelComplete? _levelComplete;
    private LevelComplete? _levelFailed;
    private LevelResultCard? _resultCard;
    private PlayerBests? _playerBests;
    private Button? _resetButton;
    private Camera? _mainCamera;
    private readonly AbTests _abTests = new();
    private SaveData _saveData = new();
    private LevelTable? _levelTable;
    private AdIntervals _adIntervals = AdIntervals.Default;
    private bool _requestReset;
    private int _rollCount;
    private Level? _level;
    private int _levelIndex;
    private int? _levelMoveRequest;
    private bool _coLevelRunning;

    /// <summary>The level being played, or null.</summary>
    public Level? CurrentLevel => _level;

    public int LevelIndex => _levelIndex;

    /// <summary>The table in play, or null when start-up could not load one.</summary>
    public LevelTable? LevelTable => _levelTable;

    /// <summary>
    /// Asks for the level to be reloaded (the reset button, the restart key). A cleared level has nothing left
    /// to restart: a request kept until the next level loaded would reload that one and report it failed.
    /// </summary>
    public void ResetLevel()
    {
        if (_level is { Cleared: true })
        {
            Log.Info($"Main: restart ignored, {DescribeLevel()} is cleared");
            return;
        }

        _requestReset = true;
    }

    public void OnPointerDown(PointerEventData eventData) => inputHandler?.OnPointerDown(eventData);

    public void OnPointerUp(PointerEventData eventData) => inputHandler?.OnPointerUp(eventData);

    protected override void Start()
    {
        Engine.TargetFrameRate = TargetFrameRateFor(Engine.Screen.RefreshRate);
        _levelIndex = Engine.Preferences.GetInt(LevelIndexKey);
        if (systemService is null || cpiTestKit is null)
        {
            Log.Error("Main: systemService と cpiTestKit を設定してください。");
            return;
        }

        systemService.ManualStart(cpiTestKit, _abTests.CreateEntries(), null);
        _abTests.FetchAssigned(systemService.GetAbTestValueList());
        systemService.OnNextLevelButton = () => _levelMoveRequest = 1;
        systemService.OnPrevLevelButton = () => _levelMoveRequest = -1;
        // The level asset's name is a tester's detail: hidden until the debug tools are opened.
        debugPanel?.SetVisible(systemService.DebugToolsOn);
        systemService.DebugToolsTurnedOn += () => debugPanel?.SetVisible(true);

        _mainCamera = Camera.FindMain(Engine.Scene);
        if (_mainCamera is null)
        {
            Log.Error("メインカメラが見つかりません");
            return;
        }

        _levelTable = LoadLevelTable(levelTableOverride.Length > 0 ? levelTableOverride : _abTests.LevelTableName);
        if (_levelTable is null)
        {
            return;
        }

        _playerBests = new PlayerBests(Engine.Preferences);
        systemService.ClearOnSaveDataReset(_playerBests.Clear);
        _saveData = systemService.LoadUserData<SaveData>();
        _levelIndex = _saveData.levelIndex;
        _adIntervals = AdIntervals.Parse(_abTests.AdInterval, _adIntervals);
        CreateLevelUi(_levelTable);
        SetBackgroundColor();
    }

    protected override void Update()
    {
        if (_levelTable is null)
        {
            return;
        }

        if (!_coLevelRunning)
        {
            _coLevelRunning = true;
            StartRoutine(CoLevel());
        }

        if (IsPlaying(_level))
        {
            // Without the pointer tracker the level still plays out, only without input.
            var pointer = inputHandler?.MainPointer;
            _level!.ManualUpdate(Engine.Time.DeltaTime, pointer?.Down ?? false, pointer?.ScreenPosition ?? default);
        }
    }

    /// <summary>After the event system has reported this frame's pointers: forget the ones it no longer sees.</summary>
    protected override void LateUpdate() => inputHandler?.ManualLateUpdate();

    protected override void FixedUpdate()
    {
        if (!IsPlaying(_level))
        {
            return;
        }

        var step = Engine.Time.FixedDeltaTime;
        _level!.ManualFixedUpdate(step);
        Engine.Physics.Simulate(step);
    }

    /// <summary>Plays one level until it is cleared, a reset is asked for or a debug move is pending; then ends.</summary>
    public IEnumerator CoLevel()
    {
        LoadLevel();
        if (_level is null)
        {
            // The level could not be loaded: the routine stays "running" so it is not tried every frame.
            yield break;
        }

        yield return Engine.Resources.UnloadUnusedAssets();

        while (true)
        {
            _levelFailed?.Hide();
            if (_level.End && !_level.Cleared)
            {
                foreach (var wait in CoFail())
                {
                    yield return wait;
                }
            }

            if (_requestReset)
            {
                _requestReset = false;
                ReportLevelFail();
                break;
            }

            if ((_level.End && _level.Cleared) || _levelMoveRequest.HasValue)
            {
                break;
            }

            yield return null;
        }

        if (_levelMoveRequest is { } step)
        {
            _levelIndex += step;
            _levelMoveRequest = null;
            Engine.Preferences.SetInt(LevelIndexKey, _levelIndex);
            Engine.Preferences.Save();
            _coLevelRunning = false;
            yield break;
        }

        if (_level.Cleared)
        {
            // Saved before anything reports the clear, so a run that ends during the wait keeps what the log and
            // the analytics already tell; the index itself moves on only after the wait. The player's best goes with it.
            var previousBest = _playerBests!.Get(CurrentLevelName());
            _playerBests.Record(CurrentLevelName(), _level.Moves);
            _saveData.levelIndex = _levelIndex + 1;
            systemService!.SaveUserData(_saveData);
            Log.Info($"Main: {DescribeLevel()} cleared");
            _rollCount = 0;
            _levelComplete?.Show();
            _resultCard?.Present(_level.Moves, _level.bestRolls, previousBest);
            cpiTestKit!.OnLevelEnd(_levelTable!.JustLooped(_levelIndex));
            systemService.OnLevelEnd(true);
            yield return new WaitForSeconds(_abTests.ClearWait / 1000f);
            _levelIndex += 1;
            SetBackgroundColor();
            _saveData.levelIndex = _levelIndex;
            systemService.SaveUserData(_saveData);
        }
        else
        {
            _rollCount = _level.RollCount;
        }

        yield return systemService!.CoTryShowInterstitial(_adIntervals.Interval, null);
        _coLevelRunning = false;
    }

    /// <summary>Replaces the current level by the one at the level index (or one placed under Main by hand).</summary>
    public void LoadLevel()
    {
        _levelComplete?.Hide();
        _levelFailed?.Hide();
        _levelNameText?.Set(_levelIndex);
        if (_level is not null)
        {
            // Deactivated first so the search below cannot find it while its destruction is pending.
            _level.SceneObject.SetActive(false);
            Destroy(_level.SceneObject);
            _level = null;
        }

        _level = GetComponentInChildren<Level>();
        if (_level is not null)
        {
            Log.Warning("シーンに置いてあるレベルを使います。Resourcesからロードしません。");
        }
        else
        {
            _level = _levelTable!.InstantiateLevel(_levelIndex, Transform);
            if (_level is null)
            {
                Log.Error("レベル " + _levelIndex.ToString(CultureInfo.InvariantCulture) + " がロードできませんでした。");
                return;
            }
        }

        debugPanel?.UpdateLevelName(CurrentLevelName());
        _level.ManualStart(_levelTable!.levelData, _rollCount);
        cpiTestKit!.OnLevelStart();
        systemService!.OnLevelStart(true, false);
        Log.Info($"Main: {DescribeLevel()} started");
    }

    /// <summary>Gives the background gradient the hue of a colour drawn from the table, keeping its saturation and brightness.</summary>
    public void SetBackgroundColor()
    {
        var colors = _levelTable?.backgroundColors ?? [];
        if (background?.material is null || colors.Length == 0)
        {
            return;
        }

        var (hue, _, _) = Color.ToHsv(colors[Engine.Random.Range(0, colors.Length)]);
        var material = new Material(background.material);
        Recolor(material, Image.TopColorProperty, hue);
        Recolor(material, Image.BottomColorProperty, hue);
        background.material = material;
    }

    /// <summary>Display refresh rate rounded to whole frames, halves to even (59.94 → 60, 60.5 → 60).</summary>
    public static int TargetFrameRateFor(RefreshRate refreshRate) => EngineMath.RoundToInt((float)refreshRate.Value);

    /// <summary>A failed level: its screen if an ad follows, the waits, the ad, then a reset in place unless a reload was asked for.</summary>
    private IEnumerable<object?> CoFail()
    {
        if (_adIntervals.AdWhenFail && systemService!.WillShowInterstitial(_adIntervals.FailInterval, 0f))
        {
            _levelFailed?.Show();
            if (_level!.IsHintShownNow)
            {
                yield return new WaitForSeconds(HintShownFailWait);
            }
        }

        yield return new WaitForSeconds(_abTests.ResetWait / 1000f);
        if (_adIntervals.AdWhenFail)
        {
            yield return systemService!.CoTryShowInterstitial(_adIntervals.FailInterval, null);
        }

        if (!_requestReset)
        {
            _level!.ResetLevel();
            ReportLevelFail();
        }
    }

    private void ReportLevelFail()
    {
        cpiTestKit!.OnLevelStart();
        systemService!.OnLevelFail(true);
    }

    private LevelTable? LoadLevelTable(string tableName)
    {
        var table = LevelTable.Load(Engine, tableName);
        if (table is not null)
        {
            return table;
        }

        Log.Warning("レベルテーブル " + tableName + " がロードできなかったため、デフォルトを使います。");
        table = LevelTable.Load(Engine, AbTests.DefaultLevelTableName);
        if (table is null)
        {
            Log.Error("デフォルトのレベルテーブルもロードできませんでした。");
        }

        return table;
    }

    private void CreateLevelUi(LevelTable table)
    {
        _levelComplete = CreateUi<LevelComplete>(table.levelComplete, nameof(table.levelComplete));
        _levelFailed = CreateUi<LevelComplete>(table.levelFailed, nameof(table.levelFailed));
        _resultCard = _levelComplete?.GetComponentInChildren<LevelResultCard>(includeInactive: true);
        if (table.levelNameText is not null)
        {
            _levelNameText = CreateUi<LevelNameText>(table.levelNameText, nameof(table.levelNameText));
        }

        if (table.resetButton is not null)
        {
            _resetButton = CreateUi<Button>(table.resetButton, nameof(table.resetButton));
            _resetButton?.OnClick += ResetLevel;
        }
    }

    private T? CreateUi<T>(ITemplate? template, string field)
        where T : class
    {
        if (template is null)
        {
            Log.Error($"レベルテーブルに {field} のテンプレートがありません。");
            return null;
        }

        return Instantiate<T>(template, mainUI);
    }

    private static void Recolor(Material material, string property, float hue)
    {
        var (_, saturation, value) = Color.ToHsv(material.GetColor(property));
        material.SetColor(property, Color.FromHsv(hue, saturation, value));
    }

    private string CurrentLevelName() => _levelTable!.levelNames[_levelTable.NormalizeLevelIndex(_levelIndex)];

    // The number the caption shows, and the level document it comes from.
    private string DescribeLevel() => string.Format(CultureInfo.InvariantCulture, "level {0} ({1})", (long)_levelIndex + 1, CurrentLevelName());

    private static bool IsPlaying(Level? level) => level is not null && !level.IsDestroyed && level.SceneObject.ActiveInHierarchy;
}
