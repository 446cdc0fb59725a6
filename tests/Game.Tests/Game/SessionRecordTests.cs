/*
 * Plays a first session of three cleared levels with drawn A/B groups, then reads back the
 * analytics stored in the host's data folder. The record is handed to the main scene at loading,
 * collects events while the host steps, and is flushed before it is read.
 */
using Tipblock.Game.Tests.Services;
using Tipblock.Platform.Analytics;
using Tipblock.Platform.Local.Records;
using Xunit;

namespace Tipblock.Game.Tests.Game;

/// <summary>A first session on the real scene, headless, against what the analytics stand-in wrote to SQLite.</summary>
public sealed class SessionRecordTests
{
    private const int Clears = 3;

    [Fact]
    public void A_first_session_records_the_first_open_the_groups_and_every_level_start_and_clear()
    {
        using var host = new GameTestHost();
        using var record = PlatformRecord.Open(host.DataDirectory, "test", host.Engine.WallClock);
        var main = MainScene.Load(host, record, pinAbGroups: false);
        host.Step();
        for (var i = 0; i < Clears; i++)
        {
            var before = main.CurrentLevel;
            before!.ForceClear();
            host.StepUntil(() => main.CurrentLevel is { } level && level != before, maxFrames: 300);
        }

        host.Step(60);

        // The events are read from the data folder, so they have to be written out first, or the
        // newest could be missing.
        record.Flush(TimeSpan.FromSeconds(10));
        var recorded = RecordedAnalytics.Read(host.DataDirectory);
        var groups = main.systemService!.GetAbTestValueList().values!;
        Assert.Equal(4, groups.Count);
        // Order counts here: the value at position i must be stored as test_group_i.
        Assert.Equal(groups.Select((value, i) => ("test_group_" + i, (string?)value)), recorded.UserProperties);

        string[] levelEvents = ["sv_first_open", AnalyticsNames.LevelStartEvent, AnalyticsNames.LevelEndEvent];
        var levels = recorded.Events.Where(e => levelEvents.Contains(e.Name)).ToList();
        // Three clears make eight events: the first open, three pairs of start and end, and the
        // start of the fourth level, which is still playing.
        Assert.Equal(
            ["sv_first_open", .. Enumerable.Repeat<string[]>([AnalyticsNames.LevelStartEvent, AnalyticsNames.LevelEndEvent], Clears).SelectMany(x => x), AnalyticsNames.LevelStartEvent],
            levels.Select(e => e.Name));
        Assert.IsType<long>(levels[0]["install_time"]);
        Assert.All(levels.Where(e => e.Name == AnalyticsNames.LevelStartEvent), e => Assert.Equal(["total_play_time"], e.ParameterNames));
        var clears = levels.Where(e => e.Name == AnalyticsNames.LevelEndEvent).ToList();
        Assert.All(clears, e =>
        {
            Assert.Equal(["level_time", "avg_frame_time", "total_play_time"], e.ParameterNames);
            Assert.InRange((double)e["level_time"], 0.01, 10.0);
            Assert.InRange((double)e["avg_frame_time"], 1.0 / 61, 1.0 / 59);
        });
        // Skips the first open event. Comparing the times with their sorted copy shows that they
        // never go down; equal neighbours pass.
        var playTimes = levels.Skip(1).Select(e => (double)e["total_play_time"]).ToList();
        Assert.Equal(playTimes.Order(), playTimes);
    }
}
