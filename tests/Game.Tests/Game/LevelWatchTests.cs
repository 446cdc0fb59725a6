/*
 * Checks that a LevelWatch drops its level when that level is destroyed, and calls back only for
 * the one it follows now.
 */
using Xunit;

namespace Tipblock.Game.Tests.Game;

public sealed class LevelWatchTests
{
    [Fact]
    public void A_destroyed_level_is_let_go_at_once_and_only_the_one_followed_is_told()
    {
        using var host = new GameTestHost();
        var first = new LevelBuilder().Tile(0, 0).Block(0, 0).Start(host);
        var second = new LevelBuilder().Tile(0, 0).Block(0, 0).Start(host);
        var destroyedCalls = 0;
        var watch = new LevelWatch(() => destroyedCalls++);

        watch.Follow(first);
        watch.Follow(second);
        // Following the second level replaced the first, so this destruction must leave both the
        // watch and the counter alone.
        host.Scene.Destroy(first.SceneObject);
        host.Step();
        Assert.Same(second, watch.Level);
        Assert.Equal(0, destroyedCalls);

        host.Scene.Destroy(second.SceneObject);
        host.Step();
        Assert.Null(watch.Level);
        Assert.Equal(1, destroyedCalls);
    }
}
