namespace Tipblock.LevelTool.Solving;

/// <summary>An optimal way through a level: the rolls in order, and how many positions the search visited.</summary>
public sealed record Solution(IReadOnlyList<RollDirection> Rolls, int VisitedStates);
