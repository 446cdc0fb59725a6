using Tipblock.Engine;
using Xunit;

namespace Tipblock.Game.Tests.Game;

/// <summary>
/// Plays one level of a table on the real main scene with the keys, one key per roll of a solution, and
/// checks that the level ends on the last roll, not before, and that nothing logged an error.
/// </summary>
internal static class SolutionPlay
{
    /// <param name="contentRoot">A content folder with the test's own tables and levels, or the repository's.</param>
    public static void AssertClears(string table, int levelIndex, string levelName, IReadOnlyList<string> rolls, string? contentRoot = null) =>
        Assert.True(Play(table, levelIndex, levelName, rolls, contentRoot), $"{levelName} ended on its last roll without being cleared");

    /// <summary>
    /// Plays the rolls; the level must end on the last one, not before. True when it ended cleared. The last
    /// key is held until the level ends when <paramref name="holdLastKey"/> (a drag block resists a roll off the board).
    /// </summary>
    /// <param name="afterRoll">Looks at the scene after each roll but the last, given the number of rolls made.</param>
    public static bool Play(string table, int levelIndex, string levelName, IReadOnlyList<string> rolls, string? contentRoot = null, bool holdLastKey = false, Action<int, Scene>? afterRoll = null)
    {
        using var log = new LogCapture();
        using var host = new GameTestHost(contentRoot: contentRoot);
        PinnedAbGroups.Store(host.Engine.Preferences, levelIndex);
        var main = MainScene.Load(host);
        main.levelTableOverride = table;
        host.Step();
        var level = main.CurrentLevel!;
        Assert.Equal(levelName, level.Name);
        host.Step(5);
        var blocks = host.Scene.FindObjectsOfType<BlockBase>();
        Assert.NotEmpty(blocks);
        for (var i = 0; i < rolls.Count; i++)
        {
            Assert.False(level.End, $"{levelName} ended before roll {i + 1} of {rolls.Count} ({rolls[i]}), cleared: {level.Cleared}");
            if (holdLastKey && i == rolls.Count - 1)
            {
                SolutionKeys.Hold(host, rolls[i], () => level.End, maxFrames: 600);
                break;
            }

            SolutionKeys.Press(host, rolls[i]);
            host.StepUntil(() => blocks.Any(IsMoving) || level.End, maxFrames: 60);
            host.StepUntil(() => !blocks.Any(IsMoving) || level.End, maxFrames: 240);
            if (i < rolls.Count - 1)
            {
                host.Step();
                afterRoll?.Invoke(i + 1, host.Scene);
            }
        }

        host.StepUntil(() => level.End, maxFrames: 120);
        Assert.Empty(log.Errors);
        return level.Cleared;
    }

    /// <summary>A block on its goal keeps its rolling flag as it drops; only the others are still moving.</summary>
    private static bool IsMoving(BlockBase block) => block.IsRolling && !block.Goal;
}
