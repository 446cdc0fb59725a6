using Tipblock.Engine;
using Tipblock.Engine.Input;

namespace Tipblock.Bench.Fixtures;

/// <summary>
/// The real game session on a manual clock over a content root and a throw-away data folder, with the
/// keyboard as its player: <see cref="PlayFrame"/> rolls the block one cell up the board and back, over
/// and over, so every frame is one of play with a block that rolls or has just come to rest. Play holds
/// the level it started on: a key schedule that ended it (cleared or fallen) would mix a level load and
/// another scene into the figures, so that throws instead.
/// </summary>
public sealed class BenchGame : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    // The fewest frames between presses: a stroke (0.15 s) must be over before the next key comes.
    private const int FramesBetweenPresses = 12;

    // A press whose roll never starts (a block held at the board's edge) is given up on after this long.
    private const int FramesToWaitForRoll = 90;

    // Arrays made once: the allocation figures count every byte a frame of play allocates, the harness's included.
    private static readonly Key[] NoKeys = [];
    private static readonly Key[] UpKey = [Key.Up];
    private static readonly Key[] DownKey = [Key.Down];

    private readonly ManualClock _clock = new();
    private readonly string _dataDirectory;
    private Main? _main;
    private Level? _level;
    private int _framesSincePress = FramesToWaitForRoll;
    private bool _rolledSincePress = true;
    private bool _forward;

    public BenchGame(string contentRoot, LaunchOptions options)
    {
        _dataDirectory = Directory.CreateTempSubdirectory("tipblock-bench-data-").FullName;
        Session = new GameSession(_clock, options, contentRoot, _dataDirectory);
    }

    public GameSession Session { get; }

    /// <summary>The level that <see cref="PlayFrame"/> plays; null before its first frame of play.</summary>
    public string? LevelName => _level?.Name;

    /// <summary>Frames played on <see cref="LevelName"/>.</summary>
    public int FramesPlayed { get; private set; }

    /// <summary>A headless game of the level table over the content root, its main scene loaded.</summary>
    public static BenchGame Start(string contentRoot, string? levelTable, LaunchOptions? options = null)
    {
        var game = new BenchGame(contentRoot, (options ?? new LaunchOptions { Headless = true }) with { LevelTable = levelTable });
        if (!game.Session.LoadMainScene())
        {
            game.Dispose();
            throw new InvalidOperationException("The main scene did not load.");
        }

        return game;
    }

    /// <summary>
    /// One engine frame of play: the next key is pressed once the last one's roll is over. The first call
    /// runs frames until a level is in play; every later one throws if that level has ended or been replaced.
    /// </summary>
    public void PlayFrame()
    {
        _level ??= WaitForLevel();
        var rolling = AnyBlockRolling();
        _rolledSincePress |= rolling;
        _framesSincePress++;
        var press = !rolling && _framesSincePress >= FramesBetweenPresses && (_rolledSincePress || _framesSincePress >= FramesToWaitForRoll);
        var keys = press ? NextKey() : NoKeys;
        Session.Engine.Input.SetKeys(keys, keys);
        Frame();
        FramesPlayed++;
        if (CurrentLevel() != _level || _level.End)
        {
            throw new InvalidOperationException(
                $"The keys ended level {_level.Name} after {FramesPlayed} frames of play: the frames that follow would measure another scene.");
        }
    }

    /// <summary>One engine frame of <see cref="FrameSeconds"/>, input as it stands.</summary>
    public void Frame()
    {
        _clock.Advance(FrameSeconds);
        Session.Driver.RunFrame();
    }

    public void Dispose()
    {
        Session.Dispose();
        Directory.Delete(_dataDirectory, recursive: true);
    }

    private Level WaitForLevel()
    {
        // The level starts in the main scene's first frames; a few more let its blocks settle before the first key.
        const int framesToStart = 60;
        for (var i = 0; i < framesToStart; i++)
        {
            Frame();
        }

        return CurrentLevel() ?? throw new InvalidOperationException("No level is in play.");
    }

    private Level? CurrentLevel() => (_main ??= Session.Engine.Scene.FindObjectOfType<Main>())?.CurrentLevel;

    private bool AnyBlockRolling()
    {
        var blocks = Session.Engine.Scene.ObjectsOfType<BlockBase>();
        for (var i = 0; i < blocks.Count; i++)
        {
            if (blocks[i].IsRolling)
            {
                return true;
            }
        }

        return false;
    }

    private Key[] NextKey()
    {
        _framesSincePress = 0;
        _rolledSincePress = false;
        _forward = !_forward;
        return _forward ? UpKey : DownKey;
    }
}
