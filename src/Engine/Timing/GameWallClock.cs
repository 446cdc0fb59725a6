namespace Tipblock.Engine;

/// <summary>
/// A wall clock that starts at a given instant and runs on the game's own clock: a headless run on a fixed
/// step stamps the time it plays, however fast the machine runs it, so a session of ten minutes simulated in
/// a second still ends ten minutes after it started, and a run started on a later day is dated that day.
/// </summary>
public sealed class GameWallClock : TimeProvider
{
    private readonly IClock _clock;
    private readonly DateTimeOffset _start;
    private readonly double _origin;

    public GameWallClock(IClock clock, DateTimeOffset start)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _clock = clock;
        _start = start.ToUniversalTime();
        _origin = clock.Now;
    }

    public override DateTimeOffset GetUtcNow() => _start + TimeSpan.FromSeconds(_clock.Now - _origin);
}
