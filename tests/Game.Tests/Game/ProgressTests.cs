using Xunit;

namespace Tipblock.Game.Tests.Game;

public sealed class ProgressTests
{
    [Fact]
    public void A_cleared_level_is_kept_across_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("tipblock-progress-").FullName;
        try
        {
            using (var first = new GameTestHost(folder))
            {
                var main = MainScene.Load(first);
                first.Step();
                var level = main.CurrentLevel!;
                level.ForceClear();
                first.StepUntil(() => main.CurrentLevel is { } next && next != level, maxFrames: 120);
            }

            using var restarted = new GameTestHost(folder);
            var again = MainScene.Load(restarted);
            restarted.Step();

            Assert.Equal(1, again.LevelIndex);
            Assert.Equal("Level2", again.CurrentLevel!.Name);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
