namespace Sorvan.HyperCasual;

public sealed partial class SystemService
{
    private readonly LevelMeasures levelMeasures = new();

    /// <summary>
    /// Called at the start of each level: a full resolution decision from the previous level when it ran long
    /// enough, fresh level measures, the level-start event and a save (which writes the running play time).
    /// </summary>
    public void OnLevelStart(bool sendEvent, bool enableOpaqueTextureThisLevelOnly)
    {
        // A level that reached the threshold has counted frames, so the average is defined.
        if (levelMeasures.Time >= resolutionSettings.resolutionUpdateTimeThreshold)
        {
            TryChangeResolution(levelMeasures.AverageFrameMilliseconds, downOnly: false);
        }

        levelMeasures.Restart();
        if (sendEvent)
        {
            analytics!.AddEvent(Analytics.EventType.LevelStart, [new Analytics.Param("total_play_time", Record.totalPlayTime)]);
        }

        Save();
        Engine.Quality.Active.OpaqueTexture = enableOpaqueTextureThisLevelOnly;
    }

    /// <summary>Reports a cleared level; the level measures keep running until the next start.</summary>
    public void OnLevelEnd(bool sendEvent) => ReportLevelMeasures(sendEvent, Analytics.EventType.LevelEnd, null);

    /// <summary>Reports a failed level as "sv_level_fail".</summary>
    public void OnLevelFail(bool sendEvent) => ReportLevelMeasures(sendEvent, Analytics.EventType.Custom, "sv_level_fail");

    /// <summary>Reports a cleared level as "sv_past_level_end".</summary>
    public void OnPastLevelEnd(bool sendEvent) => ReportLevelMeasures(sendEvent, Analytics.EventType.Custom, "sv_past_level_end");

    /// <summary>Reports a failed level as "sv_past_level_fail".</summary>
    public void OnPastLevelFail(bool sendEvent) => ReportLevelMeasures(sendEvent, Analytics.EventType.Custom, "sv_past_level_fail");

    private void ReportLevelMeasures(bool sendEvent, Analytics.EventType type, string? customName)
    {
        if (!sendEvent)
        {
            return;
        }

        Analytics.Param[] parameters =
        [
            new("level_time", (double)levelMeasures.Time),
            new("avg_frame_time", levelMeasures.AverageFrameSeconds),
            new("total_play_time", Record.totalPlayTime),
        ];
        if (type == Analytics.EventType.Custom)
        {
            analytics!.AddEvent(customName!, parameters);
        }
        else
        {
            analytics!.AddEvent(type, parameters);
        }
    }

    // Play, level and interstitial time advance only while no ad covers the game; in the frame where the level
    // time crosses the threshold, the frames so far may lower the quality.
    private void AdvancePlayTime(float dt)
    {
        Record.totalPlayTime += dt;
        if (levelMeasures.Crosses(resolutionSettings.resolutionUpdateTimeThreshold, dt))
        {
            TryChangeResolution(levelMeasures.AverageFrameMilliseconds, downOnly: true);
        }

        levelMeasures.Advance(dt);
        pacing.Advance(dt);
    }
}
