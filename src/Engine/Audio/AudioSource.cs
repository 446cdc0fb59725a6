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
            Backend.SetVolume(Voice, _volume);
        }
    }

    /// <summary>Playback speed factor; 1 is normal.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            Backend.SetPitch(Voice, value);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            Backend.SetLoop(Voice, value);
        }
    }

    /// <summary>Play position in seconds; 0 when stopped or ended.</summary>
    public float Time
    {
        get
        {
            Sync();
            return Backend.GetPosition(Voice);
        }
        set
        {
            Sync();
            Backend.SetPosition(Voice, value);
        }
    }

    /// <summary>False when stopped, paused, or after a one-shot clip has ended.</summary>
    public bool IsPlaying
    {
        get
        {
            Sync();
            return Backend.IsPlaying(Voice);
        }
    }

    private IAudioBackend Backend => Engine.Audio.Backend;

    private int Voice => _voice != 0 ? _voice : _voice = Engine.Audio.AllocateVoice();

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
        Backend.SetVolume(Voice, _volume);
        Backend.SetPitch(Voice, _pitch);
        Backend.Play(Voice, Clip, 0f, _loop);
    }

    public void Stop()
    {
        Sync();
        Backend.Stop(Voice);
    }

    public void Pause()
    {
        Sync();
        Backend.Pause(Voice);
    }

    public void UnPause()
    {
        Sync();
        Backend.Resume(Voice);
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
