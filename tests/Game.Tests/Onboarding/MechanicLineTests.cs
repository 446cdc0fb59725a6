/*
 * Checks which one-line hint a level shows and that each is shown once per player. What the player
 * has seen is a comma-separated list in the preferences, read and extended through SeenMechanics.
 * Tests store that list and the level index first, then StartAt loads the scene, and Line finds
 * the hint in it.
 */
using System.Text.Json.Nodes;
using Sorvan.HyperCasual;
using Tipblock.Engine;
using Tipblock.Game.Tests.Game;
using Xunit;

namespace Tipblock.Game.Tests.Onboarding;

/// <summary>The mechanic lines on table "8T", started at a chosen level the way a returning player would.</summary>
public sealed class MechanicLineTests
{
    private const string SwitchLine = "Switches open and close bridges";
    private const string VanishLine = "See-through tiles vanish after one visit";

    /// <summary>
    /// Revive01 shows the order of choice: with nothing seen it names the vanishing tiles, and once
    /// "vanishing-tile" is stored it moves on to the switch that restores them. An empty line means
    /// that nothing new is left to name.
    /// </summary>
    [Theory]
    [InlineData(0, "Level1", "", "")]
    [InlineData(8, "Bridge01", "", SwitchLine)]
    [InlineData(9, "Bridge02", "switch", "")]
    [InlineData(13, "Level5", "", VanishLine)]
    [InlineData(16, "Revive01", "", VanishLine)]
    [InlineData(16, "Revive01", "vanishing-tile", "This switch brings vanished tiles back")]
    [InlineData(18, "Twin01", "", "Two blocks roll together")]
    [InlineData(21, "Tall01", "switch,vanishing-tile", "This block is three cubes tall")]
    public void A_level_names_the_first_mechanic_it_brings_that_the_player_has_not_been_shown(int levelIndex, string level, string seen, string line)
    {
        using var host = new GameTestHost();
        host.Engine.Preferences.SetString(SeenMechanics.PreferenceKey, seen);
        var main = StartAt(host, levelIndex);

        Assert.Equal(level, main.CurrentLevel!.Name);
        Assert.Equal(line, Line(host).Shown);
    }

    [Fact]
    public void A_line_shows_once_per_player_across_a_restart_and_leaves_the_settings_record_in_its_own_form()
    {
        var dataDirectory = Directory.CreateTempSubdirectory("tipblock-test-").FullName;
        try
        {
            // The first host must be disposed before the second opens the same directory, so that
            // only stored preferences link the two runs.
            using (var host = new GameTestHost(dataDirectory))
            {
                var main = StartAt(host, 8);
                Assert.Equal(SwitchLine, Line(host).Shown);
                var record = JsonNode.Parse(host.Engine.Preferences.GetString(SystemService.playerPrefsSaveDataKey))!.AsObject();
                var fields = typeof(SystemService.SaveData).GetFields().Select(f => f.Name).Order();
                // Comparing sorted key names with SaveData's public fields catches any extra
                // entry, such as a seen list stored inside the settings record.
                Assert.Equal(fields, record.Select(p => p.Key).Order());

                // Never over the result card.
                main.CurrentLevel!.ForceClear();
                host.Step();
                Assert.False(Line(host).IsShown);
            }

            using var again = new GameTestHost(dataDirectory);
            var restarted = StartAt(again, 8);
            // The clear in the first run counts here: the game opens Bridge02, index 9, although 8
            // is passed again.
            Assert.Equal("Bridge02", restarted.CurrentLevel!.Name);
            Assert.False(Line(again).IsShown);
            Assert.Equal("switch", again.Engine.Preferences.GetString(SeenMechanics.PreferenceKey));
        }
        finally
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    [Fact]
    public void The_line_stays_until_the_first_roll_has_landed_and_then_fades()
    {
        using var host = new GameTestHost();
        var main = StartAt(host, 8);
        var line = Line(host);
        // Runs 360 frames without input, to show that time alone does not remove the line.
        host.Step(60 * 6);
        Assert.True(line.IsShown, "the line left before any roll");

        host.Engine.Input.SetKeys([Tipblock.Engine.Input.Key.Up], [Tipblock.Engine.Input.Key.Up]);
        host.Step();
        host.Engine.Input.SetKeys([], []);
        host.StepUntil(() => !line.IsShown, maxFrames: 120);
        // The level is still running, so it was the roll that removed the line and not the end of
        // the level.
        Assert.False(main.CurrentLevel!.End);
    }

    /// <summary>
    /// The first row is trimmed, loses its empty entry, keeps the unknown "later-thing" and gains
    /// the new name at the end. The second adds a name already present and stays as it was.
    /// </summary>
    [Theory]
    [InlineData(" switch,,later-thing ", "two-blocks", "switch,later-thing,two-blocks")]
    [InlineData("switch", "switch", "switch")]
    public void The_seen_list_keeps_what_it_does_not_know_and_stores_each_name_once(string stored, string added, string expected)
    {
        var preferences = new Preferences();
        preferences.SetString(SeenMechanics.PreferenceKey, stored);
        var seen = new SeenMechanics(preferences);

        seen.Add(added);

        Assert.True(seen.Contains(added));
        Assert.Equal(expected, preferences.GetString(SeenMechanics.PreferenceKey));
    }

    /// <summary>
    /// The level index has to be in the preferences before the scene loads; the three frames then
    /// let the level and its line appear.
    /// </summary>
    private static global::Main StartAt(GameTestHost host, int levelIndex)
    {
        PinnedAbGroups.Store(host.Engine.Preferences, levelIndex);
        var main = MainScene.Load(host);
        host.Step(3);
        return main;
    }

    private static MechanicLine Line(GameTestHost host) => host.Scene.FindObjectOfType<MechanicLine>()!;
}
