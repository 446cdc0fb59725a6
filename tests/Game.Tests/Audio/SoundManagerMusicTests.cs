/*
 * Checks how music is started, switched, reserved, stopped and faded by running a SoundStage to
 * chosen moments and sampling the channels there. Music channels are looked up by clip name, since
 * a switch has two of them busy at once. Samples are taken just before and just after the moment a
 * change is due, so the run lengths and the fade times must be changed together. Results seen
 * midway are stored in locals and asserted at the end.
 */
using Sorvan;
using Xunit;

namespace Tipblock.Game.Tests.Audio;

/// <summary>Music switches, fades, reservation and the master fade. "Music" is a 20 s loop, "Bridge" a 1 s one-shot.</summary>
public sealed class SoundManagerMusicTests
{
    [Fact]
    public void A_music_fading_in_over_two_seconds_rises_at_forty_decibels_a_second_and_settles_at_its_level()
    {
        using var stage = new SoundStage();
        stage.Preloaded("Music");
        // No fade out and no overlap, just a two-second fade in to -10 dB.
        stage.Manager.PlayBgm("Music", -10f, true, 0f, 2f, 0f, false);

        stage.Run(0.5f);
        var afterHalfASecond = stage.Bgm("Music").Volume;
        // In total 3.5 s, well past the fade, so the level must have stopped exactly at -10 and
        // not climbed on.
        stage.Run(3f);

        // (−10 − (−80)) dB over 2 s would be 35 dB/s; the threshold's full −80 → 0 span is 40 dB/s.
        Assert.Equal(-80f + (35f * 0.5f), afterHalfASecond, 1);
        Assert.Equal(-10f, stage.Bgm("Music").Volume);
        Assert.True(stage.Manager.BgmLooping);
    }

    [Fact]
    public void A_full_level_music_fading_in_over_two_seconds_rises_forty_decibels_a_second()
    {
        using var stage = new SoundStage();
        stage.Preloaded("Music");
        stage.Manager.PlayBgm("Music", 0f, true, 0f, 2f, 0f, false);

        stage.Run(0.5f);

        // The fade starts from -80, so half a second at 40 dB per second brings it to -60.
        Assert.Equal(-60f, stage.Bgm("Music").Volume, 1);
    }

    [Fact]
    public void Switching_music_fades_the_old_out_and_starts_the_new_the_overlap_before_that_fade_ends()
    {
        using var stage = new SoundStage();
        stage.Preloaded("Music", "TileFade");
        stage.Manager.PlayBgm("TileFade", 0f, true, 0f, 0f, 0f, false);
        stage.Run();

        // The old music fades for 1 s and the overlap is 0.25 s, so the new one is due at 0.75 s.
        // The samples fall at 0.7 s, when only the old plays, at 0.8 s, when both do, and at 1.1
        // s, when only the new is left.
        stage.Manager.PlayBgm("Music", 0f, true, 1f, 0f, 0.25f, false);
        stage.Run(0.7f);
        var newBeforeOverlap = stage.Bgm("Music").Playing;
        stage.Run(0.1f);
        var newInOverlap = (stage.Bgm("Music").Playing, stage.Bgm("TileFade").Playing);
        stage.Run(0.3f);

        Assert.False(newBeforeOverlap);
        Assert.Equal((true, true), newInOverlap);
        Assert.Equal("Music", stage.Manager.BgmName);
        // The faded-out channel must be released as well as silent, which leaves one busy channel.
        Assert.Single(stage.Manager.BgmChannels, c => c.Busy);
    }

    [Fact]
    public void A_reserved_music_waits_until_the_current_one_shot_music_has_ended()
    {
        using var stage = new SoundStage();
        stage.Preloaded("Music", "Bridge");
        stage.Manager.PlayBgm("Bridge", 0f, false, 0f, 0f, 0f, false);
        stage.Run(0.5f);

        stage.Manager.ReserveBgm("Music", 0f, true, 0f, false);
        // Bridge lasts 1 s. This stops at 0.9 s, with the reserved music still waiting, and the
        // next run reaches 1.1 s, after the hand-over.
        stage.Run(0.4f);
        var waiting = (stage.Bgm("Music").Playing, stage.Bgm("Bridge").Playing);
        stage.Run(0.2f);

        Assert.Equal((false, true), waiting);
        Assert.True(stage.Bgm("Music").Playing);
        Assert.Equal("Music", stage.Manager.BgmName);
    }

    [Fact]
    public void Stopping_the_music_while_a_reservation_waits_stops_the_playing_music_and_drops_the_reservation()
    {
        using var stage = new SoundStage();
        stage.Preloaded("Music", "TileFade");
        // This music loops and so would never end by itself; the reservation is still pending when
        // StopBgm is called.
        stage.Manager.PlayBgm("TileFade", 0f, true, 0f, 0f, 0f, false);
        stage.Manager.ReserveBgm("Music", 0f, true, 0f, false);
        stage.Run();

        stage.Manager.StopBgm(0.2f);
        // Runs on 0.3 s after the fade has finished. A reservation that had survived the stop
        // would take over in that time and leave a clip on a channel.
        stage.Run(0.5f);

        Assert.False(stage.Manager.BgmPlaying);
        Assert.All(stage.Manager.BgmChannels, c => Assert.Null(c.Clip));
    }

    [Fact]
    public void A_master_fade_silences_every_channel_in_its_time_holds_there_and_ends_when_the_level_is_written()
    {
        using var stage = new SoundStage();
        stage.Preloaded("Music", "TileFade");
        stage.Manager.PlayBgm("Music", 0f, true, 0f, 0f, 0f, false);
        stage.Manager.PlaySe("TileFade", -6f, true, true, 1f, 0f, false);
        stage.Run();

        // From 0 to -80 dB in half a second, so the master level passes -40 at the quarter-second
        // sample.
        stage.Manager.FadeMasterVolume(stage.Manager.SilenceThresholdDb, 0.5f);
        stage.Run(0.25f);
        var halfway = stage.Manager.MasterVolume;
        stage.Run(0.25f);
        // At the threshold the source volume is exactly 0, not merely the tiny gain that -80 dB
        // would convert to.
        var silent = (stage.Bgm("Music").SourceVolume, stage.Se(0).SourceVolume);
        stage.Run(1f);
        var held = stage.Manager.MasterVolume;
        // Writing the level ends the fade. The second that follows shows that nothing pulls it
        // back to -80.
        stage.Manager.MasterVolume = -3f;
        stage.Run(1f);

        Assert.Equal(-40f, halfway, 1);
        Assert.Equal((0f, 0f), silent);
        Assert.Equal(-80f, held);
        Assert.True(stage.Manager.BgmPlaying);
        Assert.Equal(-3f, stage.Manager.MasterVolume);
        // Channel level plus master level: -6 - 3 = -9. The effect kept its channel through the
        // silence, so a master fade mutes sounds without stopping them.
        Assert.Equal(-9f, stage.Se(0).Volume);
        Assert.Equal(SoundManager.FromDecibel(-3f), stage.Bgm("Music").SourceVolume, 4);
    }

    [Fact]
    public void A_looping_music_resumes_where_it_was_after_the_audio_device_is_reset()
    {
        using var stage = new SoundStage();
        stage.Preloaded("Music", "Land1");
        stage.Manager.PlayBgm("Music", 0f, true, 0f, 0f, 0f, false);
        stage.Manager.PlaySe("Land1", 0f, false, true, 1f, 0f, false);
        stage.Run(0.1f);

        stage.Manager.ResetAudioDevice();
        stage.Run();

        // The music had played 0.1 s before the reset and one more frame after it, about 0.117 s.
        // Starting over would give only about 0.017 s. The one-shot effect is not brought back, so
        // its channel is free.
        Assert.InRange(stage.Bgm("Music").Time, 0.09f, 0.15f);
        Assert.True(stage.Bgm("Music").Playing);
        Assert.False(stage.Se(0).Busy);
    }
}
