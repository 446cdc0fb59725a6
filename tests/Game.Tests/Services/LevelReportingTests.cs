/*
 * Checks how SystemService measures a level: what it reports when a level starts, ends or fails,
 * and when the measured frame rate leads to a resolution decision. Each test takes a running scene
 * from StartedScene and steps the host by fixed frame lengths, so the expected times are plain
 * products. Results are read from the service, its save record or the recorded analytics, and a
 * test that calls Recorded has to ask for recorded: true.
 */
using Sorvan.HyperCasual;
using Tipblock.Engine.Rendering;
using Tipblock.Platform.Analytics;
using Xunit;

namespace Tipblock.Game.Tests.Services;

public sealed class LevelReportingTests
{
    public static TheoryData<Action<SystemService>, string> Reports => new()
    {
        new(s => s.OnLevelEnd(true), AnalyticsNames.LevelEndEvent) { Label = "cleared" },
        new(s => s.OnLevelFail(true), "sv_level_fail") { Label = "failed" },
        new(s => s.OnPastLevelEnd(true), "sv_past_level_end") { Label = "past cleared" },
        new(s => s.OnPastLevelFail(true), "sv_past_level_fail") { Label = "past failed" },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void A_level_report_carries_level_time_frame_time_and_play_time_without_resetting_them(
        Action<SystemService> report, string eventName)
    {
        using var services = StartedScene(recorded: true);
        services.Service.OnLevelStart(true, false);
        services.Host.Step(40, 0.25);

        // The second event is the one compared, so a report that cleared the measures would show
        // up there. 40 frames of 0.25 s give a level time of 10 and an average of 0.25.
        report(services.Service);
        report(services.Service);

        var sent = services.Recorded().Named(eventName).ToList();
        Assert.Equal(2, sent.Count);
        Assert.Equal([("level_time", 10.0), ("avg_frame_time", 0.25), ("total_play_time", services.Service.CurrentSaveData.totalPlayTime)], sent[1].Parameters);
        Assert.Equal(10f, services.Service.LevelTime);
    }

    [Fact]
    public void A_level_start_reports_the_play_time_saves_it_and_restarts_the_level_measures()
    {
        using var services = StartedScene(recorded: true);
        services.Host.Step(8, 0.25);
        // With false no level end event is recorded, yet the 8 × 0.25 = 2 seconds still count as
        // play time.
        services.Service.OnLevelEnd(false);

        services.Service.OnLevelStart(true, enableOpaqueTextureThisLevelOnly: true);

        var recorded = services.Recorded();
        Assert.Equal([("total_play_time", 2.0)], Assert.Single(recorded.Named(AnalyticsNames.LevelStartEvent)).Parameters);
        Assert.DoesNotContain(AnalyticsNames.LevelEndEvent, recorded.EventNames);
        Assert.Equal(2.0, services.StoredRecord().totalPlayTime);
        Assert.Equal(0f, services.Service.LevelTime);
        Assert.True(services.Host.Engine.Quality.Active.OpaqueTexture);
    }

    [Fact]
    public void A_twelve_second_level_decides_down_only_once_past_eight_seconds_and_in_full_at_the_next_start()
    {
        using var services = StartedScene();
        // Held for the whole test, so the checks see later decisions only while the service keeps
        // writing to this same object.
        var record = services.Service.CurrentSaveData;
        services.Service.OnLevelStart(true, false);

        // 237 frames at 30 fps last 7.9 s, just short of the limit; six more make 8.1 s.
        services.Host.Step(237, 1.0 / 30.0);
        Assert.Equal(0f, record.prevFps);
        services.Host.Step(6, 1.0 / 30.0);
        Assert.Equal(30f, record.prevFps, 0.01f);

        // Faster frames for the rest of the level: no second decision inside it.
        services.Host.Step(236, 1.0 / 60.0);
        Assert.Equal(30f, record.prevFps, 0.01f);

        services.Service.OnLevelStart(true, false);
        // The next start measures the whole level: 479 frames over 8.1 + 3.93 s is about 39.8 fps,
        // well away from the 30 stored earlier.
        var frames = 243 + 236;
        var levelSeconds = (243 / 30.0) + (236 / 60.0);
        Assert.Equal((float)(frames / levelSeconds), record.prevFps, 0.05f);
    }

    [Fact]
    public void A_level_shorter_than_eight_seconds_decides_nothing()
    {
        using var services = StartedScene();
        services.Service.OnLevelStart(true, false);

        services.Host.Step(7 * 30, 1.0 / 30.0);
        services.Service.OnLevelStart(true, false);

        Assert.Equal(0f, services.Service.CurrentSaveData.prevFps);
    }

    // Started and one frame on, so the frames the test runs all count their full length (an engine's first frame has none).
    private static ServiceScene StartedScene(bool recorded = false)
    {
        var services = new ServiceScene(recorded: recorded);
        // Assets must be in place before Start, which already applies the stored resolution.
        services.Service.resolutionSettings.urpAssets = [new RenderQualityAsset { Name = "Shadow2048", ShadowMapResolution = 2048 }];
        services.Start();
        services.Host.Step();
        return services;
    }
}
