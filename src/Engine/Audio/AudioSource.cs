namespace Tipblock.Engine.Audio;

/// <summary>
/// Plays one clip at a time on its own voice of the engine's audio output. Positions advance with
/// real (unscaled) time. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private int _voice;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;

    public AudioClip? Clip { get; set; }

    /// <summary>Starts the clip each time the source becomes active and enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Linear, 0–1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = EngineMath.Clamp01(value);

            // Not through WithVoice: a lambda over this or the value is a new delegate at every call, and a
            // playing channel sets its volume every frame.
            if (HasVoice)
            {
                SyncedBackend().SetVolume(_voice, _volume);
            }
        }
    }

    /// <summary>Playback speed factor; 1 is normal.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            if (HasVoice)
            {
                SyncedBackend().SetPitch(_voice, value);
            }
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (HasVoice)
            {
                SyncedBackend().SetLoop(_voice, value);
            }
        }
    }

    /// <summary>Play position in seconds; 0 when stopped or ended.</summary>
    public float Time
    {
        get => HasVoice ? SyncedBackend().GetPosition(_voice) : 0f;
        set => WithVoice((backend, voice) => backend.SetPosition(voice, value));
    }

    /// <summary>False when stopped, paused, or after a one-shot clip has ended.</summary>
    public bool IsPlaying => HasVoice && SyncedBackend().IsPlaying(_voice);

    /// <summary>A voice is taken at the first Play, so silent sources (and detached ones) cost the backend nothing.</summary>
    private bool HasVoice => _voice != 0;

    /// <summary>Starts <see cref="Clip"/> from the beginning; nothing without a clip or while disabled (logged).</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Cannot play '{Clip.Name}' on the disabled audio source of '{SceneObject.Path}'.");
            return;
        }

        var backend = SyncedBackend();
        if (!HasVoice)
        {
            _voice = Engine.Audio.AllocateVoice();
        }

        backend.SetVolume(_voice, _volume);
        backend.SetPitch(_voice, _pitch);
        backend.Play(_voice, Clip, 0f, _loop);
    }

    public void Stop() => WithVoice((backend, voice) => backend.Stop(voice));

    public void Pause() => WithVoice((backend, voice) => backend.Pause(voice));

    public void UnPause() => WithVoice((backend, voice) => backend.Resume(voice));

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    private void WithVoice(Action<IAudioBackend, int> call)
    {
        if (HasVoice)
        {
            call(SyncedBackend(), _voice);
        }
    }

    /// <summary>The backend with its play positions brought up to this frame.</summary>
    private IAudioBackend SyncedBackend()
    {
        Engine.Audio.Update(Engine.Time.UnscaledTime);
        return Engine.Audio.Backend;
    }
}
