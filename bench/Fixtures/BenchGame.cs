using Tipblock.Engine;
using Tipblock.Engine.Input;

namespace Tipblock.Bench.Fixtures;

/// <summary>
/// The real game session on a manual clock over a content root and a throw-away data folder, with the
/// keyboard as its player: <see cref="PlayFrame"/> rolls the block one cell up the board and back, over
/// and over, so every frame is one of play with a block that rolls or has just come to rest.
/// </summary>
public sealed class BenchGame : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    // Longer than a stroke (0.15 s) and a roll (0.25 s): each key press is one whole roll.
    private const int FramesPerRoll = 30;

    private readonly ManualClock _clock = new();
    private readonly string _dataDirectory;
    private int _frame;
    private bool _forward;

    public BenchGame(string contentRoot, LaunchOptions options)
    {
        _dataDirectory = Directory.CreateTempSubdirectory("tipblock-bench-data-").FullName;
        Session = new GameSession(_clock, options, contentRoot, _dataDirectory);
    }

    public GameSession Session { get; }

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

    /// <summary>One engine frame, with a key press every <see cref="FramesPerRoll"/> frames.</summary>
    public void PlayFrame()
    {
        var key = _frame++ % FramesPerRoll == 0 ? NextKey() : (Key?)null;
        Session.Engine.Input.SetKeys(key is { } held ? [held] : [], key is { } pressed ? [pressed] : []);
        Frame();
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

    private Key NextKey()
    {
        _forward = !_forward;
        return _forward ? Key.Up : Key.Down;
    }
}
