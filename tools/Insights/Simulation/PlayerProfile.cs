namespace Tipblock.Insights.Simulation;

/// <summary>One simulated player's own traits, drawn once per install.</summary>
public sealed record PlayerProfile(
    double SecondsPerRoll,
    double MistakeChance,
    double FallChance,
    double StopAfterFailChance,
    double SessionMinutes,
    double DailyReturnChance);
