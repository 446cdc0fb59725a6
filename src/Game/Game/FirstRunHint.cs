using Tipblock.Engine;
using Tipblock.Engine.UI;

/// <summary>
/// One line at the foot of the screen on a player's first run, saying how the table being played rolls
/// ("Drag or arrow keys to roll · Esc for menu"). It fades once the first roll has landed, and a key of its
/// own in the preference store remembers that, so later runs never show it and no other record changes.
/// </summary>
public sealed class FirstRunHint : Component
{
    /// <summary>1 once the player has rolled with the line shown.</summary>
    public const string PreferenceKey = "Tipblock.FirstRunHintDone";

    public Text? line;

    public Main? main;

    public InputActions? actions;

    /// <summary>Seconds the line takes to fade.</summary>
    public float fadeDuration = 1f;

    private readonly FirstRollWatch _firstRoll = new();
    private readonly LevelWatch _level;
    private float _alpha = 1f;
    private float _baseAlpha = 1f;
    private bool _fading;

    public FirstRunHint() => _level = new LevelWatch(_firstRoll.Stop);

    public bool IsShown => line is { IsActiveAndEnabled: true } && Enabled;

    protected override void Start()
    {
        main ??= Engine.Scene.FindObjectOfType<Main>();
        actions ??= Engine.Scene.FindObjectOfType<InputActions>();
        main?.systemService?.ClearOnSaveDataReset(() => Engine.Preferences.DeleteKey(PreferenceKey));
        if (Engine.Preferences.GetInt(PreferenceKey) == 1 || line is null || main is null || actions is null)
        {
            Hide();
            return;
        }

        line.text = string.Empty;
        _baseAlpha = line.color.A;
    }

    protected override void Update()
    {
        if (_fading)
        {
            Fade(Engine.Time.UnscaledDeltaTime);
            return;
        }

        if (main!.CurrentLevel != _level.Level)
        {
            OnLevelStarted(main.CurrentLevel);
        }

        if (_firstRoll.Landed)
        {
            // The fade needs neither: a line that outlives its level must not keep the level alive.
            _fading = true;
            _level.Follow(null);
            _firstRoll.Stop();
            Engine.Preferences.SetInt(PreferenceKey, 1);
            Engine.Preferences.Save();
            Log.Info("FirstRunHint: the first roll landed; the line fades");
        }
    }

    // Only when a level starts: the words follow the new table's gesture and the keys as they stand.
    private void OnLevelStarted(Level? level)
    {
        _level.Follow(level);
        var player = level?.GetComponentInChildren<PlayerBase>();
        _firstRoll.Watch(player);
        line!.text = player is null ? string.Empty : ControlsText.FirstRunLine(actions!, TableGesture.Of(player.InputController));
    }

    protected override void OnDestroy() => _level.Follow(null);

    private void Fade(float deltaTime)
    {
        _alpha = MathF.Max(0f, _alpha - (deltaTime / MathF.Max(fadeDuration, 1e-3f)));
        line!.color = line.color with { A = _baseAlpha * _alpha };
        if (_alpha <= 0f)
        {
            Hide();
        }
    }

    // Switched off rather than deactivated: a change to the scene's tree would make every canvas gather its
    // graphics again, an allocation in the middle of play.
    private void Hide()
    {
        line?.Enabled = false;
        Enabled = false;
    }
}
