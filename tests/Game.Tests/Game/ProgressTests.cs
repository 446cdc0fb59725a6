/*
 * Checks what a data folder still holds once the game that wrote it is gone: level progress after
 * a clear, and which preference keys remain after the save data is reset or deleted. Each test
 * makes its own temporary folder, runs a host on it and disposes that host before opening the
 * folder afresh. The folder is deleted in a finally block, so a failed assertion leaves none
 * behind.
 */
using Tipblock.Engine;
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

            // Declared inside the try, so this host is disposed before the finally block deletes
            // the folder it works in.
            using var restarted = new GameTestHost(folder);
            var again = MainScene.Load(restarted);
            restarted.Step();

            // The index counts from zero: one clear from an empty folder moves it from 0 to 1, the
            // level named Level2.
            Assert.Equal(1, again.LevelIndex);
            Assert.Equal("Level2", again.CurrentLevel!.Name);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(false, Label = "a reset from the debug menu")]
    [InlineData(true, Label = "the save data deleted")]
    public void Starting_over_forgets_the_bests_and_the_onboarding_but_keeps_the_players_settings_and_install_id(bool delete)
    {
        const string installId = "6f1c2b1e-8a4d-4c3e-9f1a-2b7d5e0c9a31";
        var folder = Directory.CreateTempSubdirectory("tipblock-progress-").FullName;
        try
        {
            using (var host = new GameTestHost(folder))
            {
                var preferences = host.Engine.Preferences;
                preferences.SetInt(PlayerBests.KeyFor("Level1"), 4);
                // A best for a name outside the table being played, so a reset that walks only the
                // current table's levels would leave this key behind and fail.
                preferences.SetInt(PlayerBests.KeyFor("a level of another table"), 9);
                preferences.SetString(SeenMechanics.PreferenceKey, "switch,bridge");
                preferences.SetInt(FirstRunHint.PreferenceKey, 1);
                preferences.SetString(InputActions.PreferenceKey, InputActionMapFile.Write(InputActionMap.Defaults()));
                preferences.SetInt("Tipblock.Fullscreen", 1);
                preferences.SetString("Tipblock.InstallId", installId);
                var main = MainScene.Load(host);
                host.Step();

                if (delete)
                {
                    main.systemService!.DeleteSaveData();
                }
                else
                {
                    main.systemService!.ResetSaveData();
                }
            }

            // Opened on the folder after the host is disposed, so the assertions see what was
            // stored and not values held in the host's memory.
            var stored = new Preferences(folder);
            Assert.False(stored.HasKey(PlayerBests.KeyFor("Level1")));
            Assert.False(stored.HasKey(PlayerBests.KeyFor("a level of another table")));
            Assert.False(stored.HasKey(SeenMechanics.PreferenceKey));
            Assert.False(stored.HasKey(FirstRunHint.PreferenceKey));
            Assert.True(stored.HasKey(InputActions.PreferenceKey));
            Assert.Equal(1, stored.GetInt("Tipblock.Fullscreen"));
            Assert.Equal(installId, stored.GetString("Tipblock.InstallId"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
