using Tipblock.Platform.Local.Settings;

namespace Tipblock.Insights.Simulation;

/// <summary>
/// How long the game takes between a key and what follows, in game seconds, as measured on headless runs at
/// 60 frames a second, each with room to spare: a script plans its keys for times the game is sure to be ready.
/// </summary>
public sealed record GameTimings
{
    /// <summary>From the run's start until the first level takes keys (the services start in under a second).</summary>
    public double FirstLevelReady { get; init; } = 1.5;

    /// <summary>Between two roll keys: a drag block takes a key every 0.7 s at best, the other blocks every 0.5 s.</summary>
    public double RollGap { get; init; } = 0.85;

    /// <summary>Between two roll keys on a level that does not roll quickly: its drag block needs a second at best.</summary>
    public double SlowRollGap { get; init; } = 1.3;

    /// <summary>From the last roll's key until the level counts as cleared (0.3 to 0.5 s).</summary>
    public double ClearAfterKey { get; init; } = 0.5;

    /// <summary>
    /// How long a key is held to push a block over the board's edge (a drag block resists a short press): let go
    /// before the level resets, at the fall's sight plus the shortest reset wait, or it falls again.
    /// </summary>
    public double FallHold { get; init; } = 0.9;

    /// <summary>From the falling key until the fall is seen, before the reset wait (0.6 to 1.2 s by the kind of block).</summary>
    public double FallAfterKey { get; init; } = 1.2;

    /// <summary>From a level's start, or its reset, until its blocks take keys.</summary>
    public double LevelReady { get; init; } = 1.0;

    /// <summary>Seconds a full-screen ad counts down before it can be closed, as the ad stand-in ships.</summary>
    public double AdCountdown { get; init; } = new AdSettings().CountdownSeconds;

    /// <summary>The failed screen stands two seconds longer before an ad when the level's hint shows.</summary>
    public double FailScreenWait { get; init; } = 2.0;

    /// <summary>How far from an ad's due time a level may end and still be sure to have, or not have, its ad.</summary>
    public double AdGuard { get; init; } = 1.5;

    /// <summary>Room after an ad can be closed before the close key, so the key never comes too early.</summary>
    public double AdCloseRoom { get; init; } = 0.8;

    /// <summary>The game's frame at 60 frames a second.</summary>
    public double Step { get; init; } = 1.0 / 60.0;
}
