/*
 * Tests the raylib audio backend's decoding, voice playback, device resets and per-frame
 * allocations. Most tests pass in fake open and close functions, so the result does not depend on
 * the machine's sound card; two open the real device and accept either outcome. Script drives a
 * backend through a fixed run of calls and records each step, which lets the device-less backend
 * be compared with the headless one. Voice 1 carries the one-shot and voice 2 the music
 * throughout.
 */
using Tipblock.Engine.Audio;
using Tipblock.Engine.Raylib.Audio;
using Xunit;

namespace Tipblock.Engine.Raylib.Tests.Audio;

[Collection(AudioDeviceCollection.Name)]
public sealed class RaylibAudioBackendTests : IDisposable
{
    private const string WarningStart = "audio output unavailable:";
    /// <summary>
    /// xunit builds a new instance of the class for each test, so the counts of errors and warnings
    /// cover that test alone.
    /// </summary>
    private readonly LogCapture _log = new();

    /// <summary>
    /// The cases fail at different depths: plain text, a WAV shorter than its 44-byte header, a
    /// full WAV with a channel count of zero, and the first 58 bytes of a real Ogg file followed by
    /// 400 zero bytes.
    /// </summary>
    public static TheoryData<string, byte[]> UndecodableFiles => new()
    {
        { "not a sound at all", "hello, world"u8.ToArray() },
        { "a WAV cut inside its header", RepositoryFile.Read("content/Sounds/Tap.wav")[..30] },
        { "a WAV whose format says no channels", WithoutChannels(RepositoryFile.Read("content/Sounds/Tap.wav")) },
        { "Ogg pages of noise", [.. RepositoryFile.Read("tests/Engine.Tests/Audio/Fixtures/Tap.ogg")[..58], .. new byte[400]] },
    };

    [Theory]
    [InlineData("content/Sounds/Land1.wav", 0.5f, 1, 44100)]
    [InlineData("content/Sounds/Music.wav", 20f, 2, 22050)]
    [InlineData("tests/Engine.Tests/Audio/Fixtures/Tap.ogg", 0.1f, 1, 44100)]
    public void Clips_decode_with_their_format_and_length(string file, float length, int channels, int frequency)
    {
        using var backend = Silent();

        var clip = backend.LoadClip("clip", RepositoryFile.Read(file))!;

        Assert.Equal((channels, frequency), (clip.Channels, clip.Frequency));
        Assert.Equal(length, clip.Length, 3);
    }

    [Theory]
    [MemberData(nameof(UndecodableFiles))]
    public void An_undecodable_file_is_one_logged_error_and_no_clip(string why, byte[] bytes)
    {
        using var backend = Silent();

        // The case's description is passed as the failure message, since the byte array would not
        // tell which file went wrong.
        Assert.True(backend.LoadClip("Broken", bytes) is null, why);
        Assert.Single(_log.Errors);
        Assert.Contains("'Broken'", _log.Errors.Single().Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_sound_card_play_positions_follow_the_headless_clock()
    {
        using var device = Silent();
        var headless = new HeadlessAudioBackend();

        var heard = Script(device);
        var expected = Script(headless);

        // Compares the lists step by step with exact floats, so both backends must do the same
        // arithmetic, not merely come close.
        Assert.Equal(expected, heard);
        // Two traces that never left zero would also be equal; these checks prove that both voices
        // moved.
        Assert.Contains(heard, step => step.Effect > 0f);
        Assert.Contains(heard, step => step.Music > 0f && step.MusicPlaying);
    }

    [Fact]
    public void A_missing_sound_card_is_warned_about_once_and_not_looked_for_again_on_resets()
    {
        var opens = 0;
        // The count goes 1, 2, 3, so the comparison with 0 is false each time: the fake records
        // the attempt and reports no device. With nothing opened, a call to close fails the test.
        using var backend = new RaylibAudioBackend(openDevice: () => ++opens < 0, closeDevice: () => Assert.Fail("nothing to close"));
        backend.Reinitialise();
        backend.Reinitialise();

        var warnings = _log.Entries.Where(e => e.Type == LogType.Warning).ToList();
        Assert.False(backend.HasOutput);
        Assert.Equal(1, opens);
        Assert.Equal(WarningStart, Assert.Single(warnings).Message[..WarningStart.Length]);
    }

    [Fact]
    public void A_sound_card_found_at_start_is_closed_and_opened_again_on_each_reset()
    {
        var (opens, closes) = (0, 0);
        using var backend = new RaylibAudioBackend(openDevice: () => ++opens > 0, closeDevice: () => closes++);
        backend.Reinitialise();
        backend.Reinitialise();

        Assert.True(backend.HasOutput);
        // One open at the start plus one for each of two resets makes 3; each reset closes once,
        // making 2. The backend is disposed only after this line, so a close on disposal is not
        // counted.
        Assert.Equal((3, 2), (opens, closes));
        Assert.Empty(_log.Entries);
    }

    /// <summary>Advanced every frame with a one-shot and a music playing: a byte a frame would mean collections in play.</summary>
    [Fact]
    public void A_frame_of_sound_allocates_nothing_with_or_without_a_sound_card()
    {
        using var backend = RaylibAudioBackend.Open();
        PlayEffectAndMusic(backend);
        // One frame runs before measuring, so that one-time costs of the first calls are not
        // charged to the loop.
        Frame(backend);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 8; i++)
        {
            Frame(backend);
        }

        // The counter covers the current thread only, so the frame calls must stay on the test's
        // own thread to be measured.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the frames measured had two live voices: nine frames of 1/60 s take 0.15 s,
        // well within the 0.5 s one-shot.
        Assert.True(backend.IsPlaying(1) && backend.IsPlaying(2));

        static void Frame(RaylibAudioBackend backend)
        {
            backend.Update(1f / 60f);
            backend.SetVolume(1, 0.5f);
            _ = backend.GetPosition(1) + backend.GetPosition(2);
        }
    }

    /// <summary>The real device as this machine has it: without a sound card raylib fails in milliseconds and must leave the process sound.</summary>
    [Fact]
    public void Opening_the_machine_s_sound_device_is_safe_with_or_without_a_sound_card()
    {
        using var backend = RaylibAudioBackend.Open();

        var land = PlayEffectAndMusic(backend);
        backend.Update(0.05f);
        // Read before the reset, which is expected to stop the voices, and asserted later.
        var playing = backend.IsPlaying(1) && backend.IsPlaying(2);
        backend.Reinitialise();
        // The clip was loaded before the reset; unloading it afterwards must still work without a
        // logged error.
        backend.UnloadClip(land);

        Assert.True(playing);
        Assert.False(backend.IsPlaying(2));
        Assert.Empty(_log.Errors);
        // The expected number of warnings follows from whether a device was found, so the test
        // holds on either kind of machine.
        Assert.Equal(backend.HasOutput ? 0 : 1, _log.Entries.Count(e => e.Message.StartsWith(WarningStart, StringComparison.Ordinal)));
    }

    public void Dispose() => _log.Dispose();

    /// <summary>A one-shot on voice 1 and a looping music on voice 2; returns the one-shot's clip.</summary>
    private static AudioClip PlayEffectAndMusic(RaylibAudioBackend backend)
    {
        var land = backend.LoadClip("Land1", RepositoryFile.Read("content/Sounds/Land1.wav"))!;
        var music = backend.LoadClip("Music", RepositoryFile.Read("content/Sounds/Music.wav"))!;
        backend.Play(1, land, 0f, loop: false);
        backend.Play(2, music, 0f, loop: true);
        return land;
    }

    /// <summary>
    /// Refuses the device, so the backend runs as on a machine without a sound card.
    /// </summary>
    private static RaylibAudioBackend Silent() => new(openDevice: () => false, closeDevice: () => { });

    /// <summary>A one-shot and a looping music through play, pitch, pause, seek, wrap, loop changes, stop, unload and reset.</summary>
    private static List<(float Effect, bool EffectPlaying, float Music, bool MusicPlaying)> Script(IAudioBackend backend)
    {
        var land = backend.LoadClip("Land1", RepositoryFile.Read("content/Sounds/Land1.wav"))!;
        var music = backend.LoadClip("Music", RepositoryFile.Read("content/Sounds/Music.wav"))!;
        var steps = new List<(float, bool, float, bool)>();
        // Records after every update rather than once per call, so a difference shows at the frame
        // where it begins.
        void Advance(int frames, float seconds = 0.05f)
        {
            for (var i = 0; i < frames; i++)
            {
                backend.Update(seconds);
                steps.Add((backend.GetPosition(1), backend.IsPlaying(1), backend.GetPosition(2), backend.IsPlaying(2)));
            }
        }

        backend.Play(1, land, 0f, loop: false);
        backend.Play(2, music, 0f, loop: true);
        backend.SetPitch(2, 1.5f);
        Advance(8);
        backend.Pause(2);
        Advance(2);
        backend.Resume(2);
        // The music lasts 20 s and runs at pitch 1.5, so three frames of 0.05 s move it about
        // 0.225 s: past the end and round to about 0.125 s.
        backend.SetPosition(2, 19.9f);
        Advance(3);
        backend.Play(1, land, 0.1f, loop: false);
        // Looping is on from 0.1 s to about 0.4 s and off again before the clip's end at 0.5 s, so
        // the next six frames should finish it rather than wrap.
        backend.SetLoop(1, true);
        Advance(6);
        backend.SetLoop(1, false);
        Advance(6);
        backend.Stop(2);
        Advance(1);
        backend.Play(2, music, 5f, loop: true);
        backend.UnloadClip(land);
        Advance(2);
        backend.Reinitialise();
        Advance(2);
        return steps;
    }

    private static byte[] WithoutChannels(byte[] wave)
    {
        var copy = (byte[])wave.Clone();
        // Bytes 22 and 23 of a standard WAV header hold the channel count as a 16-bit number; the
        // rest of the file stays valid.
        copy[22] = 0;
        copy[23] = 0;
        return copy;
    }
}
