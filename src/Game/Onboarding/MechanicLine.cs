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

    /// <summary>The object shown and hidden as a whole (the line and its backdrop).</summary>
    public SceneObject? root;

    public Text? line;

    public Graphic? backdrop;

    /// <summary>Seconds the line stays at least.</summary>
    public float holdDuration = 4f;

    public float fadeInDuration = 0.3f;

    public float fadeOutDuration = 0.4f;

    private readonly FirstRollWatch _firstRoll = new();
    private SeenMechanics? _seen;
    private Level? _level;
    private float _lineAlpha = 1f;
    private float _backdropAlpha = 1f;
    private float _time;
    private float _fadeOutAt = float.MaxValue;
    private bool _showing;

    public bool IsShown => root is not null && root.ActiveInHierarchy;

    /// <summary>The line on show, or empty.</summary>
    public string Shown => IsShown ? line?.text ?? string.Empty : string.Empty;

    protected override void Start()
    {
        main ??= Engine.Scene.FindObjectOfType<Main>();
        _seen = new SeenMechanics(Engine.Preferences);
        _lineAlpha = line?.color.A ?? 1f;
        _backdropAlpha = backdrop?.color.A ?? 1f;
        root?.SetActive(false);
    }

    protected override void Update()
    {
        if (main is null || root is null || line is null)
        {
            return;
        }

        if (main.CurrentLevel != _level)
        {
            OnLevelStarted(main.CurrentLevel);
        }

        if (!_showing)
        {
            return;
        }

        if (_level is null || _level.IsDestroyed || _level.Cleared)
        {
            Stop();
            return;
        }

        // Away while a fall's reset runs (a failure card may show), back once the level plays again.
        root.SetActive(!_level.End);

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
        root!.SetActive(false);
    }

    private void OnLevelStarted(Level? level)
    {
        _level = level;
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
        root!.SetActive(true);
        Log.Info($"MechanicLine: \"{intro.Line}\" on {level.Name}");
    }

    private void SetAlpha(float alpha)
    {
        line!.color = line.color.WithAlpha(_lineAlpha * alpha);
        backdrop?.color = backdrop.color.WithAlpha(_backdropAlpha * alpha);
    }
}
