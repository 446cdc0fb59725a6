namespace Tipblock.Engine.Audio;

/// <summary>
/// What plays sound: a sound card through the window backend, or the headless clock. Sounds play on
/// voices (one per audio source) numbered by the <see cref="AudioSystem"/>. Main thread only; a
/// failure is reported by a null clip or an exception the audio system logs.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Decodes an encoded sound (WAV, OGG…); null when the data cannot be read.</summary>
    AudioClip? LoadClip(string name, byte[] data);

    void UnloadClip(AudioClip clip);

    /// <summary>Starts <paramref name="clip"/> on the voice from <paramref name="time"/> seconds, replacing what it played.</summary>
    void Play(int voice, AudioClip clip, float time, bool loop);

    /// <summary>Stops the voice and rewinds it to 0.</summary>
    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetLoop(int voice, bool loop);

    void SetPosition(int voice, float time);

    /// <summary>Play position in seconds; 0 for a stopped voice.</summary>
    float GetPosition(int voice);

    /// <summary>True while the voice sounds: started, not paused, not ended.</summary>
    bool IsPlaying(int voice);

    /// <summary>Advances by <paramref name="unscaledDelta"/> seconds of real time (streams, the headless clock).</summary>
    void Update(float unscaledDelta);

    /// <summary>Closes and reopens the output with its current configuration; every voice stops.</summary>
    void Reinitialise();
}
