namespace Tipblock.LevelTool.Analysis;

/// <summary>What the random player needs on average to clear a level, and whether it was solved exactly or sampled.</summary>
public sealed record RandomPlayerCost(double Rolls, bool IsExact);
