namespace Tipblock.Soak.Tests;

/// <summary>A level table by name and the moves of each level it names, in play order.</summary>
internal sealed record SoakTable(string Name, IReadOnlyList<LevelMoves> Levels);
