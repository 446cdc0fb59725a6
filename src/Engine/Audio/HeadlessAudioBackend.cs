/*
 * Loading reads just a clip's header, and playing only sets state on a HeadlessVoice kept by voice
 * number. Nothing here reads a clock: time moves solely in Update, which passes the elapsed
 * seconds to each voice. Positions and IsPlaying therefore reflect the last Update, so callers
 * must run it before they read them.
 */
namespace Tipblock.Engine.Audio;

/// <summary>
/// Plays nothing but keeps time: play positions advance with real (unscaled) time times the pitch,
/// a one-shot sound ends at its length and a looping one wraps, so sound logic runs as with a sound
/// card. Reads WAV and Ogg Vorbis headers for their length.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, HeadlessVoice> _voices = [];

    public AudioClip? LoadClip(string name, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // The Ogg reader runs only when the WAV reader refuses the data, and then overwrites all
        // three values.
        if (!WaveHeader.TryRead(data, out var channels, out var frequency, out var length)
            && !OggHeader.TryRead(data, out channels, out frequency, out length))
        {
            Log.Error($"Audio clip '{name}': not a readable WAV or Ogg Vorbis file ({data.Length} bytes).");
            return null;
        }

        return new AudioClip(name, length, channels, frequency, handle: null);
    }

    public void UnloadClip(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clip.IsUnloaded = true;
        foreach (var voice in _voices.Values.Where(v => v.Clip == clip))
        {
            voice.Stop();
        }
    }

    public void Play(int voice, AudioClip clip, float time, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var state = Voice(voice);
        // An unloaded clip leaves the voice without a clip and not playing, rather than throwing.
        // Pitch is not reset, so one set before Play stays in force.
        state.Clip = clip.IsUnloaded ? null : clip;
        state.Position = Math.Clamp(time, 0f, clip.Length);
        state.Loop = loop;
        state.Playing = state.Clip is not null;
        state.Paused = false;
    }

    public void Stop(int voice) => Voice(voice).Stop();

    public void Pause(int voice) => Voice(voice).Paused = true;

    public void Resume(int voice) => Voice(voice).Paused = false;

    /// <summary>Nothing is heard, so loudness changes nothing here.</summary>
    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPitch(int voice, float pitch) => Voice(voice).Pitch = pitch;

    public void SetLoop(int voice, bool loop) => Voice(voice).Loop = loop;

    public void SetPosition(int voice, float time)
    {
        var state = Voice(voice);
        if (state.Clip is not null)
        {
            state.Position = Math.Clamp(time, 0f, state.Clip.Length);
        }
    }

    public float GetPosition(int voice) => Voice(voice).Position;

    /// <summary>
    /// Pausing leaves Playing set, so Resume carries on from the held position.
    /// </summary>
    public bool IsPlaying(int voice) => Voice(voice) is { Playing: true, Paused: false };

    public void Update(float unscaledDelta)
    {
        if (unscaledDelta <= 0f)
        {
            return;
        }

        // With 0.5 s at pitch 2, a 0.8 s clip goes from 0 to 1.0: looping, it wraps to about 0.2;
        // one-shot, it stops and rewinds to 0.
        foreach (var voice in _voices.Values)
        {
            voice.Advance(unscaledDelta);
        }
    }

    public void Reinitialise()
    {
        foreach (var voice in _voices.Values)
        {
            voice.Stop();
        }
    }

    /// <summary>
    /// Creates the voice on first use, even for a query, so an unknown number reads as stopped at 0
    /// with pitch 1.
    /// </summary>
    private HeadlessVoice Voice(int voice)
    {
        if (!_voices.TryGetValue(voice, out var state))
        {
            state = new HeadlessVoice();
            _voices[voice] = state;
        }

        return state;
    }
}
