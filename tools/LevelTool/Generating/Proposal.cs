using Tipblock.LevelTool.Layout;

namespace Tipblock.LevelTool.Generating;

/// <summary>One generated level and its optimal roll count, as the solver measured it.</summary>
public sealed record Proposal(LevelLayout Layout, int Rolls, Mechanics Mechanics);
