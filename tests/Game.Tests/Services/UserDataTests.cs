/*
 * Checks how the game's own record is kept as text inside the system service's save data: loading
 * falls back to a fresh record, a refused save leaves the old text, and a reset blocks saving
 * until a restart. Most tests get a started scene from StartedWith. The reset tests build their
 * own, since one needs two runs over one folder and the other must act before Start.
 */
using Sorvan.HyperCasual;
using Tipblock.Engine;
using Xunit;

namespace Tipblock.Game.Tests.Services;

public sealed class UserDataTests
{
    /// <summary>
    /// Null stores no record at all, while "" stores a record with empty game data. "{}" loads
    /// index 0 just as those two do, but counts as user data, so only HasUserData tells them apart.
    /// </summary>
    [Theory]
    [InlineData(null, false, 0, Label = "nothing stored")]
    [InlineData("", false, 0, Label = "empty text")]
    [InlineData("{}", true, 0, Label = "empty object")]
    [InlineData("{\"levelIndex\":7}", true, 7, Label = "a stored index")]
    public void Loading_always_gives_a_record(string? userData, bool hasUserData, int levelIndex)
    {
        using var services = StartedWith(userData);

        Assert.Equal(hasUserData, services.Service.HasUserData());
        Assert.Equal(levelIndex, services.Service.LoadUserData<LevelProgress>().levelIndex);
    }

    [Fact]
    public void Game_data_that_is_not_JSON_is_logged_and_read_as_a_fresh_record_without_writing()
    {
        using var services = StartedWith("levelIndex=4");
        // Compared again after the load, to show that falling back to a fresh record does not
        // overwrite the unreadable text.
        var before = services.StoredText();
        using var log = new LogCapture();

        var progress = services.Service.LoadUserData<LevelProgress>();

        Assert.Equal(0, progress.levelIndex);
        Assert.Contains(log.Entries, e => e.Type == LogType.Exception && e.Message.Contains("LoadUserData<LevelProgress>", StringComparison.Ordinal));
        Assert.Equal(before, services.StoredText());
        services.Host.Step(3);
    }

    [Fact]
    public void A_record_the_serializer_cannot_write_is_refused_and_the_stored_text_kept()
    {
        using var services = StartedWith("{\"levelIndex\":2}");

        Assert.False(services.Service.SaveUserData(new NotARecord()));

        Assert.Equal("{\"levelIndex\":2}", services.StoredRecord().userData);
        Assert.Equal(2, services.Service.LoadUserData<LevelProgress>().levelIndex);
    }

    [Fact]
    public void After_a_reset_later_saves_are_refused_until_the_restart()
    {
        using var folder = new TempFolder();
        using (var run = new ServiceScene(folder.Path))
        {
            run.Start();
            run.Service.SaveUserData(new LevelProgress { levelIndex = 9 });
            using var log = new LogCapture();

            run.Service.ResetSaveData();
            run.Service.SetEnableVibration(false);

            // True does not mean stored here: the write is ignored after the reset, and the
            // asserts below find the user data empty.
            Assert.True(run.Service.SaveUserData(new LevelProgress { levelIndex = 10 }));
            var stored = run.StoredRecord();
            // This is the value the reset put back; the change to false came after the reset and
            // was dropped.
            Assert.True(stored.vibrationEnabled);
            Assert.Equal(string.Empty, stored.userData);
            Assert.Equal(string.Empty, stored.firstOpenTime);
            Assert.Equal(4, stored.testGroupValues.Count);
            Assert.Contains(log.Entries, e => e.Type == LogType.Warning && e.Message == "SaveData has been reseted. REBOOT APPLICATION.");
            // One error for each ignored save: SetEnableVibration and SaveUserData.
            Assert.Equal(2, log.Entries.Count(e => e.Type == LogType.Error && e.Message == "SaveData has been reseted. REBOOT APPLICATION. Save() is ignored."));
        }

        using var restarted = new ServiceScene(folder.Path);
        restarted.Start();
        // The reset cleared firstOpenTime but kept four test groups, and the restart does not
        // count as a first open.
        Assert.Empty(restarted.EventsNamed("sv_first_open"));
        Assert.Equal(0, restarted.Service.LoadUserData<LevelProgress>().levelIndex);
        restarted.Service.SetEnableVibration(false);
        Assert.False(restarted.StoredRecord().vibrationEnabled);
    }

    [Fact]
    public void A_reset_before_start_up_is_refused()
    {
        using var services = new ServiceScene();
        using var log = new LogCapture();

        services.Service.ResetSaveData();

        Assert.Contains(log.Entries, e => e.Type == LogType.Error && e.Message == "No AB TestEntries Set. ResetSaveData() is ignored.");
        Assert.False(services.Host.Engine.Preferences.HasKey(SystemService.playerPrefsSaveDataKey));
    }

    /// <summary>
    /// Starts a scene on a record holding the given game data, or on no record when it is null.
    /// testGroupAssigned is set so that start-up keeps the planted record and does not treat the
    /// run as a first open. The record must be saved before Start, and the caller disposes the
    /// scene.
    /// </summary>
    private static ServiceScene StartedWith(string? userData)
    {
        var services = new ServiceScene();
        if (userData is not null)
        {
            var record = new SystemService.SaveData(250f, false) { testGroupAssigned = true, userData = userData };
            services.Host.Engine.Preferences.SetString(SystemService.playerPrefsSaveDataKey, JsonRecord.ToJson(record));
            services.Host.Engine.Preferences.Save();
        }

        services.Start();
        return services;
    }

    /// <summary>The engine's serializer does not write dictionaries.</summary>
    private sealed class NotARecord
    {
        public Dictionary<string, int> levels = new() { ["a"] = 1 };
    }
}
