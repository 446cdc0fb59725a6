namespace Tipblock.LevelTool.Solving;

/// <summary>An optimal way through a level: the rolls in order.</summary>
public sealed record Solution(IReadOnlyList<RollDirection> Rolls);
