namespace Tipblock.Game.Tests.Services;

/// <summary>A game record of the kind the game keeps inside the settings record.</summary>
public sealed class LevelProgress
{
    public int levelIndex;
}
