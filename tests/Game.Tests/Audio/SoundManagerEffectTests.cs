/*
 * Exercises effect playback through SoundManager.PlaySe and StopSe and inspects the channels and
 * clip cache afterwards. Each test builds its own SoundStage, usually preloads clips, requests
 * sounds and then runs frames, because delays, fades and playback advance only in Run. PlaySe
 * returns the index of the channel it took, or NoChannel, and the tests use that index to look the
 * channel up. Levels are in decibels, with silence at -80.
 */
using Sorvan;
using Tipblock.Engine;
using Xunit;

namespace Tipblock.Game.Tests.Audio;

/// <summary>Effects: which channel a sound takes, the silence threshold and fading out. Clip lengths are those of content/Sounds.</summary>
public sealed class SoundManagerEffectTests
{
    [Fact]
    public void A_fifth_effect_takes_the_channel_whose_sound_ends_first()
    {
        using var stage = new SoundStage();
        stage.Preloaded("GoalSuccess", "Land1", "Bridge", "TileFade", "Switch");
        string[] playing = ["GoalSuccess", "Land1", "Bridge", "TileFade"];
        // No frame runs between these requests, so all four sounds start level and the one with
        // the shortest clip ends first. Preloading matters here because the choice depends on
        // known clip lengths.
        var indices = playing.Select(name => stage.Manager.PlaySe(name, 0f, false, true, 1f, 0f, false)).ToArray();

        var fifth = stage.Manager.PlaySe("Switch", 0f, false, true, 1f, 0f, false);

        Assert.Equal([0, 1, 2, 3], indices);
        Assert.Equal(1, fifth);
        Assert.Equal(["GoalSuccess", "Switch", "Bridge", "TileFade"], stage.Manager.SeChannels.Select(c => c.ClipName));
        Assert.True(stage.Se(1).Playing);
    }

    [Fact]
    public void The_same_sound_restarts_on_its_own_channel_even_with_a_free_channel_before_it()
    {
        using var stage = new SoundStage();
        stage.Preloaded("Land1", "Bridge");
        stage.Manager.PlaySe("Land1", 0f, false, true, 1f, 0f, false);
        stage.Manager.PlaySe("Bridge", 0f, false, true, 1f, 0f, false);
        // A zero fade frees channel 0 at once, so the next request could take either the free
        // channel or the one already playing Bridge.
        stage.Manager.StopSe(0, 0f);
        stage.Run(0.5f);

        var again = stage.Manager.PlaySe("Bridge", -6f, false, true, 1f, 0f, false);
        stage.Run();

        Assert.Equal(1, again);
        Assert.Equal(-6f, stage.Se(1).BaseVolume);
        // One frame is about 0.017 s. Without a restart the time would be past 0.5 s, as Bridge
        // has been playing since before the half-second run.
        Assert.InRange(stage.Se(1).Time, 0.001f, 0.05f);
        Assert.False(stage.Se(0).Busy);
        // The restart must not leave a second reference on the clip, or its count would not return
        // to zero when the channel lets go.
        Assert.Equal(1, stage.Se(1).Clip!.referenceCount);
    }

    [Fact]
    public void With_only_looping_sounds_on_every_channel_an_effect_gets_no_channel_and_loads_nothing()
    {
        using var stage = new SoundStage(seChannelCount: 2);
        stage.Preloaded("Tap", "Land1");
        stage.Manager.PlaySe("Tap", 0f, true, true, 1f, 0f, false);
        stage.Manager.PlaySe("Land1", 0f, true, true, 1f, 0f, false);

        var index = stage.Manager.PlaySe("Switch", 0f, false, true, 1f, 0f, false);
        // A full second gives a late load of Switch the chance to show up, and shows that the
        // loops carry on undisturbed.
        stage.Run(1f);

        Assert.Equal(SoundManager.NoChannel, index);
        Assert.False(stage.Clips.Contains("Switch"));
        Assert.All(stage.Manager.SeChannels, c => Assert.True(c.Playing));
    }

    /// <summary>
    /// The three levels add up before the comparison. -40 - 20 - 20 gives -80 and is dropped, while
    /// 10 + 0 - 85 gives -75 and plays. Exactly -80 counts as silent.
    /// </summary>
    [Theory]
    [InlineData("at the threshold", 0f, 0f, -80f, false)]
    [InlineData("just above it", 0f, 0f, -79.9f, true)]
    [InlineData("the master and effect levels count", -40f, -20f, -20f, false)]
    [InlineData("a raised master lifts a quiet sound over it", 10f, 0f, -85f, true)]
    public void An_effect_at_or_below_the_silence_threshold_is_dropped_before_any_channel_or_clip(
        string why, float master, float se, float volume, bool plays)
    {
        using var stage = new SoundStage();
        stage.Manager.MasterVolume = master;
        stage.Manager.seVolume = se;

        var index = stage.Manager.PlaySe("Tap", volume, false, true, 1f, 0f, false);

        Assert.True(plays == (index >= 0), why);
        // The clip was not preloaded, so its presence in the cache shows whether the request got
        // as far as loading.
        Assert.Equal(plays, stage.Clips.Contains("Tap"));
        Assert.Equal(plays, stage.Se(0).Busy);
    }

    [Fact]
    public void An_effect_fades_out_at_its_speed_in_decibels_per_second_and_stops_at_silence()
    {
        using var stage = new SoundStage();
        stage.Preloaded("TileFade");
        // Looped so that the clip cannot run out by itself; only the fade can free the channel.
        var index = stage.Manager.PlaySe("TileFade", -20f, true, true, 1f, 0f, false);
        stage.Manager.StopSe(index, 0.5f);

        stage.Run(0.25f);
        // A quarter second at 120 dB per second takes 30 dB off the starting -20, which gives the
        // -50 expected below.
        var halfway = stage.Se(index).Volume;
        stage.Run(0.3f);

        // 60 dB over 0.5 s: 120 dB per second.
        Assert.Equal(-50f, halfway, 1);
        Assert.False(stage.Se(index).Busy);
        Assert.Null(stage.Se(index).Clip);
    }

    [Fact]
    public void A_delayed_effect_waits_for_its_delay_then_plays_to_its_end_and_frees_its_channel()
    {
        using var stage = new SoundStage();
        stage.Preloaded("Land1");
        stage.Manager.PlaySe("Land1", 0f, false, true, 1.5f, 0.2f, false);
        // Kept now because the channel gives up its clip when it ends, and the reference count is
        // checked after that.
        var clip = stage.Se(0).Clip!;

        stage.Run(0.15f);
        // At 0.15 s of a 0.2 s delay the channel is reserved but silent: busy, yet not playing.
        var waited = (stage.Se(0).Busy, stage.Se(0).Playing);
        stage.Run(0.1f);
        var started = stage.Se(0).Playing;
        // At pitch 1.5 the clip lasts its length divided by 1.5. About 0.05 s has already been
        // played, so this run goes past the end.
        stage.Run(clip.Length / 1.5f);

        Assert.Equal((true, false), waited);
        Assert.True(started);
        Assert.Equal(1.5f, stage.Se(0).Pitch);
        Assert.False(stage.Se(0).Busy);
        Assert.Equal(0, clip.referenceCount);
    }
}
