using Tipblock.Engine;
using Tipblock.Engine.UI;

/// <summary>
/// The first level that brings a switch, a bridge, a vanishing tile, a second block or a three-cube block
/// names it in one short line under the caption, once per player. The line stays until the first roll has
/// landed and it has been up a few seconds, then fades; it is away while a level has ended, so it never
/// sits over a result card, and for good once the level is cleared.
/// </summary>
public sealed class MechanicLine : Component
{
    public Main? main;

    public Text? line;

    public Graphic? backdrop;

    /// <summary>Seconds the line stays at least.</summary>
    public float holdDuration = 4f;

    public float fadeInDuration = 0.3f;

    public float fadeOutDuration = 0.4f;

    private readonly FirstRollWatch _firstRoll = new();
    private SeenMechanics? _seen;
    private readonly LevelWatch _level;
    private float _lineAlpha = 1f;
    private float _backdropAlpha = 1f;
    private float _time;
    private float _fadeOutAt = float.MaxValue;
    private bool _showing;
    private bool _visible;

    public MechanicLine() => _level = new LevelWatch(Stop);

    public bool IsShown => _visible;

    /// <summary>The line on show, or empty.</summary>
    public string Shown => IsShown ? line?.text ?? string.Empty : string.Empty;

    protected override void Start()
    {
        main ??= Engine.Scene.FindObjectOfType<Main>();
        _seen = new SeenMechanics(Engine.Preferences);
        main?.systemService?.ClearOnSaveDataReset(_seen.Clear);
        _lineAlpha = line?.color.A ?? 1f;
        _backdropAlpha = backdrop?.color.A ?? 1f;
        if (line is not null)
        {
            SetVisible(false);
        }
    }

    protected override void Update()
    {
        if (main is null || line is null)
        {
            return;
        }

        if (main.CurrentLevel != _level.Level)
        {
            OnLevelStarted(main.CurrentLevel);
        }

        if (!_showing)
        {
            return;
        }

        if (_level.Level is not { Cleared: false } level)
        {
            Stop();
            return;
        }

        // Away while a fall's reset runs (a failure card may show), back once the level plays again.
        SetVisible(!level.End);
        if (!_visible)
        {
            return;
        }

        _time += Engine.Time.DeltaTime;
        if (_fadeOutAt == float.MaxValue && _time >= holdDuration && _firstRoll.Landed)
        {
            _fadeOutAt = _time;
        }

        var fadeIn = EngineMath.InverseLerp(0f, fadeInDuration, _time);
        var fadeOut = _fadeOutAt == float.MaxValue ? 0f : EngineMath.InverseLerp(_fadeOutAt, _fadeOutAt + fadeOutDuration, _time);
        SetAlpha(fadeIn * (1f - fadeOut));
        if (fadeOut >= 1f)
        {
            Stop();
        }
    }

    private void Stop()
    {
        _showing = false;
        _firstRoll.Stop();
        SetVisible(false);
    }

    private void OnLevelStarted(Level? level)
    {
        _level.Follow(level);
        Stop();
        var intro = level is null ? null : MechanicIntro.FirstNew(LevelMechanics.Of(level), _seen!);
        if (intro is null)
        {
            return;
        }

        // Counted as seen when it shows: a player who quits right away has still been told once.
        _seen!.Add(intro.Key);
        line!.text = intro.Line;
        _firstRoll.Watch(level!.GetComponentInChildren<PlayerBase>());
        _time = 0f;
        _fadeOutAt = float.MaxValue;
        SetAlpha(0f);
        _showing = true;
        SetVisible(true);
        Log.Info($"MechanicLine: \"{intro.Line}\" on {level.Name}");
    }

    protected override void OnDestroy() => _level.Follow(null);

    // Hidden by its alpha alone: switching objects or components on and off would cost the engine's bookkeeping
    // an allocation in the middle of play, while a transparent line costs nothing.
    private void SetVisible(bool visible)
    {
        _visible = visible;
        if (!visible)
        {
            SetAlpha(0f);
        }
    }

    private void SetAlpha(float alpha)
    {
        line!.color = line.color.WithAlpha(_lineAlpha * alpha);
        backdrop?.color = backdrop.color.WithAlpha(_backdropAlpha * alpha);
    }
}
