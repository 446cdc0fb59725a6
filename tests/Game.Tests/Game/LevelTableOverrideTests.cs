/*
 * Sets levelTableOverride between loading the main scene and its first frame, then reads the first
 * level's name; a path that climbs out is refused even when it leads back to an existing table.
 */
using Xunit;

namespace Tipblock.Game.Tests.Game;

public sealed class LevelTableOverrideTests
{
    [Theory]
    [InlineData("10KH", "Meadow05", Label = "a table of its own")]
    [InlineData("../LevelTables/10KH", "Level1", Label = "a name that leaves the content folder falls back to the default table")]
    public void An_override_set_before_the_first_frame_chooses_the_table(string table, string firstLevel)
    {
        using var host = new GameTestHost();
        var main = MainScene.Load(host);
        main.levelTableOverride = table;

        host.Step();

        Assert.Equal(firstLevel, main.CurrentLevel!.Name);
    }
}
