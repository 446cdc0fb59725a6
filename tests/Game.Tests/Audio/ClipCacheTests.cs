/*
 * Fills the clip cache through a SoundStage, by preloading or playing sounds, and checks which
 * names it still contains. A clip held by a channel counts as in use and survives both eviction
 * and UnloadUnused, while disposing the manager unloads even that one. Whether a clip was unloaded
 * is read from its AudioClip, and a failed load from the Exception on the entry that Load returns.
 */
using Sorvan;
using Tipblock.Engine;
using Xunit;

namespace Tipblock.Game.Tests.Audio;

/// <summary>The clip cache: eviction of the least recently requested unused clips, and clips that cannot load.</summary>
public sealed class ClipCacheTests
{
    [Fact]
    public void Eviction_unloads_the_least_recently_requested_unused_clips_and_spares_those_in_use()
    {
        using var stage = new SoundStage(clipCacheSize: 2);
        stage.Preloaded("Tap");
        // Puts Tap on a channel, so it is spared below although it was requested before the
        // others.
        stage.Manager.PlaySe("Tap", 0f, true, true, 1f, 0f, false);
        var evicted = stage.Clips.Load("Land1", false);

        // Four clips now compete for two places. Tap is in use, so the oldest unused ones, Land1
        // and then Land2, go, and Tap and Land3 remain.
        stage.Preloaded("Land2", "Land3");

        Assert.Equal(2, stage.Clips.Count);
        Assert.True(stage.Clips.Contains("Tap"));
        Assert.True(stage.Clips.Contains("Land3"));
        Assert.True(evicted.AudioClip is null && !stage.Clips.Contains("Land1"));
    }

    [Fact]
    public void An_evicted_clip_requested_again_loads_afresh_and_plays()
    {
        // With a limit of zero, a clip that no channel uses is dropped as the stage runs.
        using var stage = new SoundStage(clipCacheSize: 0);
        stage.Preloaded("Land1");
        stage.Run();
        Assert.False(stage.Clips.Contains("Land1"));

        stage.Manager.PlaySe("Land1", 0f, false, true, 1f, 0f, false);
        stage.Run();

        Assert.True(stage.Se(0).Playing);
        Assert.False(stage.Se(0).Clip!.AudioClip!.IsUnloaded);
    }

    [Fact]
    public void Unloading_unused_clips_keeps_the_one_a_channel_holds_and_disposal_unloads_it_too()
    {
        using var stage = new SoundStage();
        stage.Preloaded("Tap", "Land1");
        stage.Manager.PlaySe("Tap", 0f, true, true, 1f, 0f, false);
        // Taken while the channel still holds the clip, so that its state can be checked after the
        // manager is disposed.
        var held = stage.Se(0).Clip!.AudioClip!;

        stage.Manager.UnloadUnused();
        // Read before Dispose, which would unload Tap as well and hide the difference.
        var kept = (stage.Clips.Contains("Tap"), stage.Clips.Contains("Land1"));
        stage.Manager.Dispose();

        Assert.Equal((true, false), kept);
        Assert.True(held.IsUnloaded);
    }

    [Theory]
    [InlineData("a name with no resource", "Sounds", "NoSuchSound", "can't load asset name=NoSuchSound")]
    [InlineData("a resource of another kind", "LevelTables", "8T", "the asset is not AudioClip type=")]
    public void A_clip_that_cannot_load_fails_once_in_the_log_and_its_channels_stay_silent(
        string why, string root, string name, string message)
    {
        using var stage = new SoundStage(assetRootPath: root);
        using var log = new LogCapture();

        stage.Manager.PlaySe(name, 0f, false, true, 1f, 0f, false);
        stage.Run();
        // Plays the failed name a second time: the log must still hold a single error, and the
        // play gets channel 0 again, so the failure has not used the channel up.
        var again = stage.Manager.PlaySe(name, 0f, false, true, 1f, 0f, false);
        stage.Run(0.5f);

        Assert.Single(log.Errors, e => e.Message.StartsWith(message, StringComparison.Ordinal));
        Assert.True(stage.Clips.Load(name, false).Exception is not null, why);
        Assert.Equal(0, again);
        Assert.All(stage.Manager.SeChannels, c => Assert.False(c.Playing));
        Assert.False(stage.Manager.IsClipLoading(name));
    }
}
