using Sorvan.Statistics;

namespace Tipblock.Insights.Simulation;

/// <summary>
/// The population a run draws its players from: how fast they roll, how often they go wrong, how long they play
/// and how often they come back. Each install draws its own traits from these distributions, and each roll and
/// session then draws around the install's own values.
/// </summary>
public sealed record PlayerModel
{
    /// <summary>Median seconds a player takes per roll, across players (log-normal: a few are very slow).</summary>
    public IDistribution SecondsPerRoll { get; init; } = new LogNormalDistribution(1.3, 0.25);

    /// <summary>How much one roll's time spreads around the player's own median, as a share of it.</summary>
    public double RollTimeSpread { get; init; } = 0.45;

    /// <summary>Each player's chance per roll of a roll off the solution that stays on the board.</summary>
    public IDistribution MistakeChance { get; init; } = new LogNormalDistribution(0.08, 0.0025);

    /// <summary>Each player's chance per roll of rolling off the board (the level fails and resets).</summary>
    public IDistribution FallChance { get; init; } = new LogNormalDistribution(0.035, 0.0006);

    /// <summary>Each player's chance of stopping the session after a fail.</summary>
    public IDistribution StopAfterFailChance { get; init; } = new LogNormalDistribution(0.06, 0.0012);

    /// <summary>Players of these level tables stop after a fail with this chance instead: a difference planted to be found again.</summary>
    public IReadOnlyDictionary<string, double> PlantedStopChance { get; init; } = new Dictionary<string, double>(StringComparer.Ordinal);

    /// <summary>Each player's chance of leaving for good when they stop after a fail.</summary>
    public double LeaveAfterStopChance { get; init; } = 0.5;

    /// <summary>Median minutes of a player's sessions, across players.</summary>
    public IDistribution SessionMinutes { get; init; } = new LogNormalDistribution(4.0, 6.0);

    /// <summary>How much one session's length spreads around the player's own median, as a share of it.</summary>
    public double SessionSpread { get; init; } = 0.4;

    /// <summary>Each player's chance of coming back on any later day.</summary>
    public IDistribution DailyReturnChance { get; init; } = new LogNormalDistribution(0.35, 0.03);

    /// <summary>The chance of a second session on a day played.</summary>
    public double SecondSessionChance { get; init; } = 0.2;

    /// <summary>Seconds a player takes to close an ad once it can be closed.</summary>
    public IDistribution AdCloseSeconds { get; init; } = new LogNormalDistribution(1.0, 0.3);

    /// <summary>Days of play simulated from the first open (day 0 to Days − 1).</summary>
    public int Days { get; init; } = 8;

    /// <summary>The first day of the run, at midnight UTC; each install opens the game first on it, at its own hour.</summary>
    public DateTimeOffset FirstDay { get; init; } = new(2026, 1, 5, 0, 0, 0, TimeSpan.Zero);

    /// <summary>The traits of one install, drawn from <paramref name="random"/>.</summary>
    public PlayerProfile Draw(Rand64 random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return new PlayerProfile(
            SecondsPerRoll: Math.Clamp(SecondsPerRoll.Sample(random), 0.6, 6.0),
            MistakeChance: Math.Clamp(MistakeChance.Sample(random), 0.0, 0.5),
            FallChance: Math.Clamp(FallChance.Sample(random), 0.0, 0.3),
            StopAfterFailChance: Math.Clamp(StopAfterFailChance.Sample(random), 0.0, 1.0),
            SessionMinutes: Math.Clamp(SessionMinutes.Sample(random), 0.5, 30.0),
            DailyReturnChance: Math.Clamp(DailyReturnChance.Sample(random), 0.0, 0.95));
    }

    /// <summary>The stop chance of <paramref name="player"/> on <paramref name="levelTable"/>, the planted one if any.</summary>
    public double StopChance(PlayerProfile player, string levelTable)
    {
        ArgumentNullException.ThrowIfNull(player);
        return PlantedStopChance.TryGetValue(levelTable, out var planted) ? planted : player.StopAfterFailChance;
    }
}
