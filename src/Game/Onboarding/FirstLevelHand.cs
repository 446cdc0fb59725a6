using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;

/// <summary>
/// On the player's first level, a hand shows the table's gesture (a drag over the block, a swipe along a
/// board line, a tap beside the block) until the first roll lands. It follows the camera that input
/// reads, so the hand always touches where a finger would have to.
/// </summary>
public sealed class FirstLevelHand : Component
{
    public Main? main;

    public GestureHand? hand;

    /// <summary>Seconds the hand waits after the level starts, so the board has settled in before it moves.</summary>
    public float startDelay = 0.6f;

    private readonly FirstRollWatch _firstRoll = new();
    private readonly LevelWatch _level;
    private BlockBase? _block;
    private Camera? _camera;
    private Vector3 _direction;
    private Vector3 _blockCentre;
    private float _time;

    public FirstLevelHand() => _level = new LevelWatch(Hide);

    public bool IsShown => hand is not null && _block is not null;

    public GestureKind Kind { get; private set; }

    /// <summary>The roll the hand shows, as a world step on the board plane.</summary>
    public Vector3 Direction => _direction;

    protected override void Start()
    {
        main ??= Engine.Scene.FindObjectOfType<Main>();
        Hide();
    }

    protected override void Update()
    {
        if (main is null || hand is null)
        {
            return;
        }

        if (main.CurrentLevel != _level.Level)
        {
            OnLevelStarted(main.CurrentLevel);
        }

        if (!IsShown)
        {
            return;
        }

        if (_firstRoll.Landed || _level.Level is not { End: false })
        {
            Log.Info(_firstRoll.Landed ? "FirstLevelHand: the first roll landed; the hand goes" : "FirstLevelHand: the level ended; the hand goes");
            Hide();
            return;
        }

        _time += Engine.Time.DeltaTime;
        hand.Pose = PoseNow();
    }

    /// <summary>The hand's pose at this moment of its loop, on the screen as the camera shows the block now.</summary>
    public HandPose PoseNow()
    {
        if (_block is null || _camera is null || _time < 0f)
        {
            return default;
        }

        // A drag or a swipe starts on the block; a tap goes on the board beside it, so it is measured from the floor.
        var centre = _blockCentre;
        var anchor = Kind == GestureKind.Tap ? centre with { Y = 0f } : centre;
        var origin = _camera.WorldToScreenPoint(anchor);
        var step = _camera.WorldToScreenPoint(anchor + _direction) - origin;
        return GestureDemo.Pose(Kind, _time, new Vector2(origin.X, origin.Y), new Vector2(step.X, step.Y));
    }

    private void OnLevelStarted(Level? level)
    {
        _level.Follow(level);
        Hide();
        var player = level?.GetComponentInChildren<PlayerBase>();
        var kind = TableGesture.KindOf(player?.InputController);
        _camera = Camera.FindMain(Engine.Scene);
        if (level is null || main!.LevelIndex != 0 || kind is null || _camera is null || player!.PlayerData.Blocks.Count == 0)
        {
            return;
        }

        Kind = kind.Value;
        _block = player.PlayerData.Blocks[0];
        // Where the block rests: the hand keeps to it while the block tilts under a finger.
        _blockCentre = _block.GetCenter();
        var goals = level.GetComponentsInChildren<GoalTileBase>().Select(g => g.Position).ToList();
        var step = FirstRollDirection.Of(level, _block, goals);
        _direction = new Vector3(step.X, 0f, step.Y);
        _firstRoll.Watch(player);
        _time = -startDelay;
        hand!.Pose = PoseNow();
        Log.Info($"FirstLevelHand: shows the {Kind.ToString().ToLowerInvariant()} towards {step}");
    }

    protected override void OnDestroy() => _level.Follow(null);

    // Hidden by a transparent pose: switching the graphic off would cost the engine's bookkeeping an allocation
    // in the middle of play.
    private void Hide()
    {
        _block = null;
        _firstRoll.Stop();
        hand?.Pose = default;
    }
}
