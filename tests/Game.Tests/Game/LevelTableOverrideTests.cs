using Xunit;

namespace Tipblock.Game.Tests.Game;

public sealed class LevelTableOverrideTests
{
    [Theory]
    [InlineData("a table of its own", "10KH", "Meadow05")]
    [InlineData("a name that leaves the content folder falls back to the default table", "../LevelTables/10KH", "Level1")]
    public void An_override_set_before_the_first_frame_chooses_the_table(string name, string table, string firstLevel)
    {
        _ = name;
        using var host = new GameTestHost();
        var main = MainScene.Load(host);
        main.levelTableOverride = table;

        host.Step();

        Assert.Equal(firstLevel, main.CurrentLevel!.Name);
    }
}
