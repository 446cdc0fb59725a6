using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tipblock.Engine.Raylib.Audio;

/// <summary>
/// What one voice plays on the device. A looping clip plays as a stream, which loops sample-exactly
/// and knows its play position; a one-shot plays as a sound, which raylib plays to its last sample
/// (its streams cut the last buffer of a one-shot), on the caller's clock.
/// </summary>
internal sealed class DeviceVoice
{
    private Sound _sound;
    private bool _ownsSound;
    private Music _music;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _paused;

    public RaylibClip? Clip { get; private set; }

    /// <summary>True while the voice plays a stream, whose position and end come from the device.</summary>
    public bool Streams => Clip is not null && _music.Stream.Buffer != 0;

    /// <summary>True while the voice plays a sound, whose position and end are the caller's clock's.</summary>
    public bool Sounds => Clip is not null && !Streams;

    public bool IsPaused => _paused;

    public float StreamPosition => IsStreamPlaying || _paused ? GetMusicTimePlayed(_music) : 0f;

    public bool IsStreamPlaying => Streams && IsMusicStreamPlaying(_music);

    private bool HasSound => _sound.Stream.Buffer != 0;

    public void Play(RaylibClip clip, float time, bool loop)
    {
        Release();
        Clip = clip;
        if (loop)
        {
            _music = clip.OpenStream();
        }

        // A clip raylib cannot stream still plays as a sound, looped on the caller's clock.
        if (Streams)
        {
            _music.Looping = true;
            SetMusicVolume(_music, _volume);
            SetMusicPitch(_music, _pitch);
            PlayMusicStream(_music);
            if (time > 0f)
            {
                SeekMusicStream(_music, time);
            }

            return;
        }

        StartSound(time);
    }

    /// <summary>Plays a one-shot again from <paramref name="time"/>: a seek, or the next round of a sound set to loop after it started.</summary>
    public void Restart(float time)
    {
        if (Streams)
        {
            SeekMusicStream(_music, time);
        }
        else if (Clip is not null)
        {
            ReleaseSound();
            StartSound(time);
        }
    }

    public void Pause()
    {
        _paused = true;
        if (Streams)
        {
            PauseMusicStream(_music);
        }
        else if (HasSound)
        {
            PauseSound(_sound);
        }
    }

    public void Resume()
    {
        _paused = false;
        if (Streams)
        {
            ResumeMusicStream(_music);
        }
        else if (HasSound)
        {
            ResumeSound(_sound);
        }
    }

    public void SetVolume(float volume)
    {
        _volume = volume;
        if (Streams)
        {
            SetMusicVolume(_music, volume);
        }
        else if (HasSound)
        {
            SetSoundVolume(_sound, volume);
        }
    }

    public void SetPitch(float pitch)
    {
        // Raylib resamples by the ratio; it cannot play backwards or stand still.
        _pitch = Math.Max(pitch, 0.01f);
        if (Streams)
        {
            SetMusicPitch(_music, _pitch);
        }
        else if (HasSound)
        {
            SetSoundPitch(_sound, _pitch);
        }
    }

    /// <summary>A stream stops at its end once looping is off; a sound's looping is the caller's clock's.</summary>
    public void SetLoop(bool loop)
    {
        if (Streams)
        {
            _music.Looping = loop;
        }
    }

    /// <summary>Refills a stream's buffers; called every frame.</summary>
    public void Update()
    {
        if (Streams)
        {
            UpdateMusicStream(_music);
        }
    }

    /// <summary>Stops and lets go of the device sound or stream; the voice plays nothing until the next Play.</summary>
    public void Release()
    {
        if (Streams)
        {
            StopMusicStream(_music);
            UnloadMusicStream(_music);
        }

        _music = default;
        ReleaseSound();
        Clip = null;
        _paused = false;
    }

    private void StartSound(float time)
    {
        _ownsSound = time > 0f;
        var sound = _ownsSound ? Clip!.SoundFrom(time) : Clip!.SharedSound();
        if (sound.Stream.Buffer == 0)
        {
            // Raylib could not put the clip on the device (a format it cannot mix): silent, on the caller's clock.
            return;
        }

        _sound = _ownsSound ? sound : LoadSoundAlias(sound);
        SetSoundVolume(_sound, _volume);
        SetSoundPitch(_sound, _pitch);
        PlaySound(_sound);
        if (_paused)
        {
            PauseSound(_sound);
        }
    }

    private void ReleaseSound()
    {
        if (!HasSound)
        {
            return;
        }

        StopSound(_sound);
        if (_ownsSound)
        {
            UnloadSound(_sound);
        }
        else
        {
            UnloadSoundAlias(_sound);
        }

        _sound = default;
    }
}
