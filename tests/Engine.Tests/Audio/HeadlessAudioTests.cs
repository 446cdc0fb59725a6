/*
 * Checks clip loading and playback timing by reading IsPlaying and Time from sources while a test
 * host steps frames of chosen length. PlayingSource puts a silent clip on a new source and starts
 * it, and Run then advances the host, 0.1 s per frame unless told otherwise. The playback tests
 * step one 1/60 s frame before creating their source, so the engine's opening frame, which has no
 * game-time delta, is not among those measured.
 */
using Tipblock.Engine.Audio;
using Xunit;

namespace Tipblock.Engine.Tests.Audio;

public class HeadlessAudioTests
{
    private readonly TestHost _host = new();

    private AudioSource PlayingSource(float length, bool loop = false, float pitch = 1f)
    {
        var source = _host.Scene.CreateObject("Source").AddComponent<AudioSource>();
        source.Clip = _host.Engine.Audio.LoadClip("beep", TestWaves.Silence(length));
        source.Loop = loop;
        source.Pitch = pitch;
        source.Play();
        return source;
    }

    private void Run(int frames, double seconds = 0.1)
    {
        for (var i = 0; i < frames; i++)
        {
            _host.Step(1, seconds);
        }
    }

    [Fact]
    public void A_wav_clip_reports_its_format_and_length()
    {
        var clip = _host.Engine.Audio.LoadClip("stereo", TestWaves.Silence(1.5f, channels: 2, frequency: 22050))!;

        Assert.Equal(("stereo", 2, 22050), (clip.Name, clip.Channels, clip.Frequency));
        Assert.Equal(1.5f, clip.Length, 4);
    }

    [Fact]
    public void Unreadable_audio_is_logged_and_gives_no_clip()
    {
        using var log = new LogCapture();

        Assert.Null(_host.Engine.Audio.LoadClip("noise", [1, 2, 3, 4, 5]));
        Assert.Null(_host.Engine.Audio.LoadClipFromFile("/nonexistent/sound.wav"));
        Assert.Equal(2, log.Errors.Count());
    }

    /// <summary>
    /// With the time scale at 0 game time stands still, yet the position moves: 5 frames of 0.1 s
    /// at pitch 1.5 give 0.75 s.
    /// </summary>
    [Fact]
    public void Play_position_follows_unscaled_time_and_pitch()
    {
        _host.Step(1, 1.0 / 60.0);
        _host.Engine.Time.TimeScale = 0f;
        var source = PlayingSource(length: 2f, pitch: 1.5f);

        Run(5);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.75f, source.Time, 3);
    }

    [Fact]
    public void A_one_shot_sound_ends_at_its_length()
    {
        _host.Step(1, 1.0 / 60.0);
        var source = PlayingSource(length: 0.25f);

        // Two frames reach 0.2 s of the 0.25 s clip and the third passes its end. The state is
        // saved in between because the source itself changes, and ending also puts Time back to 0.
        Run(2);
        var playingBefore = source.IsPlaying;
        Run(1);

        Assert.True(playingBefore);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_looping_sound_wraps_and_keeps_playing()
    {
        _host.Step(1, 1.0 / 60.0);
        var source = PlayingSource(length: 0.25f, loop: true);

        // Three frames make 0.3 s, and wrapping at 0.25 s leaves 0.05 s: the overshoot is kept,
        // not dropped to 0.
        Run(3);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.05f, source.Time, 3);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_resumes()
    {
        _host.Step(1, 1.0 / 60.0);
        var source = PlayingSource(length: 2f);
        Run(2);

        source.Pause();
        Run(3);
        // Copied before UnPause, since the live source moves on. The three paused frames add
        // nothing, so one more frame goes from 0.2 s to 0.3 s.
        var paused = (source.IsPlaying, source.Time);
        source.UnPause();
        Run(1);

        Assert.False(paused.IsPlaying);
        Assert.Equal(0.2f, paused.Time, 3);
        Assert.Equal(0.3f, source.Time, 3);
    }

    [Fact]
    public void Resetting_the_device_stops_every_source()
    {
        _host.Step(1, 1.0 / 60.0);
        var music = PlayingSource(length: 5f, loop: true);
        var effect = PlayingSource(length: 5f);
        Run(1);

        _host.Engine.Audio.ResetAudioDevice();

        Assert.False(music.IsPlaying);
        Assert.False(effect.IsPlaying);
        Assert.Equal(0f, music.Time);
    }

    [Fact]
    public void Disabling_a_source_stops_it_and_enabling_plays_on_awake()
    {
        _host.Step(1, 1.0 / 60.0);
        var source = PlayingSource(length: 5f);
        Run(1);

        source.SceneObject.SetActive(false);
        var stopped = !source.IsPlaying;
        // Nothing calls Play here: activation alone restarts the clip, from 0 and not from the 0.1
        // s reached before.
        source.SceneObject.SetActive(true);

        Assert.True(stopped);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }
}
