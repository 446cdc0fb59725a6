/*
 * Plays the first level of the "Swipe" table on the main scene, pressing the key for each of nine
 * listed directions, then checks the goal, the roll count, the clearing and the error log. Each
 * pass of the loop waits for a roll to begin and then to end, which pairs one key with one roll.
 */
using Tipblock.Engine;
using Xunit;

namespace Tipblock.Game.Tests.Game;

/// <summary>Table "Swipe": the swipe block and the swipe player, played with the keys on the real main scene.</summary>
public sealed class SwipeLevelTests
{
    [Fact]
    public void The_level_tools_solution_played_with_the_keys_clears_the_swipe_level_counting_one_roll_a_key()
    {
        const string solution = "Right Right Up Right Down Left Up Up Right";
        using var log = new LogCapture();
        using var host = new GameTestHost();
        var main = MainScene.Load(host);
        main.levelTableOverride = "Swipe";
        host.Step();
        var level = main.CurrentLevel!;
        Assert.Equal("Swipe1", level.Name);
        host.Step(5);
        var block = host.Scene.FindObjectsOfType<SwipeBlock>().Single();
        var rolls = 0;
        foreach (var direction in solution.Split(' '))
        {
            Assert.False(level.End, $"the level ended before {direction}");
            SolutionKeys.Press(host, direction);
            // The block may still be at rest right after the press, so waiting only for rest could
            // return before the roll began.
            host.StepUntil(() => block.IsRolling || level.End, maxFrames: 60);
            host.StepUntil(() => !block.IsRolling || level.End, maxFrames: 120);
            rolls++;
            Assert.False(block.WillFall || block.IsFalling, $"the block left the board on roll {rolls}, {direction}");
        }

        Assert.True(block.Goal);
        Assert.Equal(solution.Split(' ').Length, host.Scene.FindObjectOfType<PlayerBase>()!.RollCount);
        // The block is on the goal by now, but the level may take more frames to count as cleared.
        host.StepUntil(() => level.Cleared, maxFrames: 240);
        Assert.True(level.Cleared);
        Assert.Empty(log.Errors);
    }
}
