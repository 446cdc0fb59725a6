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
            if (HasVoice)
            {
                Backend.SetVolume(_voice, _volume);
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
                Backend.SetPitch(_voice, value);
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
                Backend.SetLoop(_voice, value);
            }
        }
    }

    /// <summary>Play position in seconds; 0 when stopped or ended.</summary>
    public float Time
    {
        get
        {
            if (!HasVoice)
            {
                return 0f;
            }

            Sync();
            return Backend.GetPosition(_voice);
        }
        set
        {
            if (HasVoice)
            {
                Sync();
                Backend.SetPosition(_voice, value);
            }
        }
    }

    /// <summary>False when stopped, paused, or after a one-shot clip has ended.</summary>
    public bool IsPlaying
    {
        get
        {
            if (!HasVoice)
            {
                return false;
            }

            Sync();
            return Backend.IsPlaying(_voice);
        }
    }

    private IAudioBackend Backend => Engine.Audio.Backend;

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

        Sync();
        if (!HasVoice)
        {
            _voice = Engine.Audio.AllocateVoice();
        }

        Backend.SetVolume(_voice, _volume);
        Backend.SetPitch(_voice, _pitch);
        Backend.Play(_voice, Clip, 0f, _loop);
    }

    public void Stop()
    {
        if (HasVoice)
        {
            Sync();
            Backend.Stop(_voice);
        }
    }

    public void Pause()
    {
        if (HasVoice)
        {
            Sync();
            Backend.Pause(_voice);
        }
    }

    public void UnPause()
    {
        if (HasVoice)
        {
            Sync();
            Backend.Resume(_voice);
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    private void Sync() => Engine.Audio.Update(Engine.Time.UnscaledTime);
}
