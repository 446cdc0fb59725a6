using Tipblock.Engine;
using Xunit;

namespace Tipblock.Game.Tests.Game;

/// <summary>Each A/B table's first level, played with the keys through the table's own player and block on the real main scene.</summary>
public sealed class TableFirstLevelTests
{
    [Theory]
    [InlineData("drag blocks", "8T", "Level1", "Right Right")]
    [InlineData("swipe blocks", "8K", "Level1", "Right Right")]
    [InlineData("tap blocks", "10T", "Level1", "Right Right")]
    [InlineData("swipe blocks with the stricter hints", "10KH", "Meadow05", "Left Up Right Down Right Up Left Left")]
    public void The_level_tools_solution_played_with_the_keys_clears_the_first_level(string name, string table, string levelName, string solution)
    {
        var cleared = SolutionPlay.Play(table, 0, levelName, solution.Split(' '), afterRoll: (made, scene) =>
        {
            Assert.DoesNotContain(scene.FindObjectsOfType<TumblingBlock>(), b => b.WillFall || b.IsFalling);

            // A swipe or tap roll counts as it starts, one per key; the drag block counts its landings, the tests of its own pin those.
            if (scene.FindObjectOfType<SwipeBlock>() is not null)
            {
                Assert.Equal(made, scene.FindObjectOfType<PlayerBase>()!.RollCount);
            }
        });

        Assert.True(cleared, name);
    }
}
