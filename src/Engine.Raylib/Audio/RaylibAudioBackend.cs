using Raylib_cs;
using Tipblock.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Tipblock.Engine.Raylib.Audio;

/// <summary>
/// Plays clips (WAV, OGG) on the sound card. Every call also runs on a headless clock, which gives the
/// play positions of one-shot sounds and all of them when there is no sound card: then the game plays
/// on silently, after one logged warning, with the same positions as headless, and the sound card is
/// not looked for again. Main thread only.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int StreamBufferFrames = 4096;
    private readonly HeadlessAudioBackend _clock = new();
    private readonly Dictionary<int, DeviceVoice> _voices = [];
    private readonly Dictionary<int, float> _soundPositions = [];
    private readonly HashSet<RaylibClip> _clips = [];
    private readonly Func<bool> _openDevice;
    private readonly Action _closeDevice;
    private readonly bool _foundAtStart;
    private bool _warned;
    private bool _disposed;

    internal RaylibAudioBackend(Func<bool> openDevice, Action closeDevice)
    {
        _openDevice = openDevice;
        _closeDevice = closeDevice;
        OpenOutput();
        _foundAtStart = HasOutput;
    }

    /// <summary>True while a sound card plays what the voices play.</summary>
    public bool HasOutput { get; private set; }

    /// <summary>Opens the default sound card; without one the backend keeps time silently.</summary>
    public static RaylibAudioBackend Open()
    {
        AlsaErrorOutput.Silence();
        return new(OpenDevice, CloseDevice);
    }

    public AudioClip? LoadClip(string name, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var fileType = AudioFileType.Of(data);
        if (fileType is null)
        {
            Log.Error($"Audio clip '{name}': neither a WAV nor an OGG file ({data.Length} bytes).");
            return null;
        }

        var clip = RaylibClip.Decode(data, fileType);
        if (clip is null)
        {
            Log.Error($"Audio clip '{name}': the {fileType} data cannot be decoded ({data.Length} bytes).");
            return null;
        }

        _clips.Add(clip);
        return new AudioClip(name, clip.Length, clip.Channels, clip.Frequency, clip);
    }

    public void UnloadClip(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clock.UnloadClip(clip);
        if (clip.Handle is not RaylibClip device)
        {
            return;
        }

        foreach (var voice in _voices.Values.Where(v => v.Clip == device))
        {
            voice.Release();
        }

        _clips.Remove(device);
        device.Dispose();
    }

    public void Play(int voice, AudioClip clip, float time, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clock.Play(voice, clip, time, loop);
        if (!HasOutput)
        {
            return;
        }

        if (clip.Handle is RaylibClip { IsDisposed: false } device && !clip.IsUnloaded)
        {
            Voice(voice).Play(device, Math.Clamp(time, 0f, clip.Length), loop);
        }
        else
        {
            // An unloaded clip, or one another backend decoded, keeps time on the clock and is not heard.
            Voice(voice).Release();
        }
    }

    public void Stop(int voice)
    {
        _clock.Stop(voice);
        OnDevice(voice, v => v.Release());
    }

    public void Pause(int voice)
    {
        _clock.Pause(voice);
        OnDevice(voice, v => v.Pause());
    }

    public void Resume(int voice)
    {
        _clock.Resume(voice);
        OnDevice(voice, v => v.Resume());
    }

    /// <summary>Kept by the voice when it is silent, for its next sound: sources set their level before they play.</summary>
    public void SetVolume(int voice, float volume)
    {
        if (HasOutput)
        {
            Voice(voice).SetVolume(volume);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        _clock.SetPitch(voice, pitch);
        if (HasOutput)
        {
            Voice(voice).SetPitch(pitch);
        }
    }

    public void SetLoop(int voice, bool loop)
    {
        _clock.SetLoop(voice, loop);
        OnDevice(voice, v => v.SetLoop(loop));
    }

    public void SetPosition(int voice, float time)
    {
        _clock.SetPosition(voice, time);
        if (_voices.TryGetValue(voice, out var device) && device.Clip is not null && (device.IsPaused || _clock.IsPlaying(voice)))
        {
            device.Restart(_clock.GetPosition(voice));
        }
    }

    public float GetPosition(int voice) =>
        _voices.TryGetValue(voice, out var device) && device.Streams ? device.StreamPosition : _clock.GetPosition(voice);

    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var device) && device.Streams ? device.IsStreamPlaying : _clock.IsPlaying(voice);

    public void Update(float unscaledDelta)
    {
        // Kept from frame to frame: the backend is advanced every frame, and a frame of play allocates nothing.
        _soundPositions.Clear();
        foreach (var (number, voice) in _voices)
        {
            if (voice.Sounds)
            {
                _soundPositions[number] = _clock.GetPosition(number);
            }
        }

        _clock.Update(unscaledDelta);
        foreach (var (number, voice) in _voices)
        {
            voice.Update();
            if (!_soundPositions.TryGetValue(number, out var position))
            {
                continue;
            }

            // A one-shot's sound ends with the clock; one set to loop while it played starts again when the clock wraps.
            if (!voice.IsPaused && !_clock.IsPlaying(number))
            {
                voice.Release();
            }
            else if (_clock.GetPosition(number) < position)
            {
                voice.Restart(_clock.GetPosition(number));
            }
        }
    }

    /// <summary>
    /// Closes and reopens the sound card: every voice stops, the clips' device sounds are made again when
    /// next played. Without a sound card at start only the voices stop: looking for one again around every
    /// ad would find none and cost the time of the search.
    /// </summary>
    public void Reinitialise()
    {
        _clock.Reinitialise();
        if (!_foundAtStart)
        {
            return;
        }

        CloseOutput();
        OpenOutput();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _clock.Reinitialise();
        CloseOutput();
        foreach (var clip in _clips)
        {
            clip.Dispose();
        }

        _clips.Clear();
    }

    private static bool OpenDevice()
    {
        // Raylib's warning on a missing device says less than the backend's own, which is logged once.
        SetTraceLogLevel(TraceLogLevel.Error);
        InitAudioDevice();
        SetTraceLogLevel(RaylibWindow.LogLevel);
        // Streams hold about a quarter of a second, so music rides out a slow frame (a level loading) without a gap.
        SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        if (!IsAudioDeviceReady())
        {
            return false;
        }

        MixedOutputLimiter.Attach();
        return true;
    }

    private static void CloseDevice()
    {
        MixedOutputLimiter.Detach();
        CloseAudioDevice();
    }

    private void OpenOutput()
    {
        if (_disposed)
        {
            return;
        }

        HasOutput = _openDevice();
        if (!HasOutput && !_warned)
        {
            _warned = true;
            Log.Warning("audio output unavailable: no sound device could be opened; the game plays on without sound.");
        }
    }

    private void CloseOutput()
    {
        foreach (var voice in _voices.Values)
        {
            voice.Release();
        }

        foreach (var clip in _clips)
        {
            clip.ReleaseSound();
        }

        if (HasOutput)
        {
            _closeDevice();
            HasOutput = false;
        }
    }

    private void OnDevice(int voice, Action<DeviceVoice> call)
    {
        if (_voices.TryGetValue(voice, out var device) && device.Clip is not null)
        {
            call(device);
        }
    }

    private DeviceVoice Voice(int voice)
    {
        if (!_voices.TryGetValue(voice, out var device))
        {
            device = new DeviceVoice();
            _voices[voice] = device;
        }

        return device;
    }
}
