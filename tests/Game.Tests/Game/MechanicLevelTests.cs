/*
 * Replays known solutions through the keyboard on the real main scene, one roll at a time, and
 * expects a clear without logged errors.
 */
using Tipblock.Engine;
using Xunit;

namespace Tipblock.Game.Tests.Game;

/// <summary>The switch, bridge and disappearing-tile levels of table "8T", played with the keys.</summary>
public sealed class MechanicLevelTests
{
    [Theory]
    [InlineData("Level4", "Right Up Down Right Right Right")]
    [InlineData("Level5", "Up Right Right Right Right Down Right Right")]
    public void The_level_tools_solution_played_with_the_keys_clears_the_level_from_its_first_roll(string levelName, string solution)
    {
        using var log = new LogCapture();
        using var game = new PlayingMain();
        // Levels are reached only by playing forward, so the earlier ones are cleared first.
        while (game.LevelName != levelName)
        {
            game.ClearLevel();
        }

        var level = game.Level;
        game.Host.Step(5);
        var block = game.Host.Scene.FindObjectsOfType<DragBlock>().Single();
        foreach (var direction in solution.Split(' '))
        {
            Assert.False(level.End, $"the level ended before {direction}");
            SolutionKeys.Press(game.Host, direction);
            // Ten frames give the roll time to start; otherwise the wait below could end at once
            // on a block that is not rolling yet. That wait also stops on the level's end, for the
            // final roll.
            game.Host.Step(10);
            game.Host.StepUntil(() => !block.IsRolling || level.End, maxFrames: 120);
        }

        game.Host.StepUntil(() => game.ClearedShown, maxFrames: 120);
        Assert.True(level.Cleared);
        Assert.Empty(log.Errors);
    }
}
