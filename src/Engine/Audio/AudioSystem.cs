namespace Tipblock.Engine.Audio;

/// <summary>
/// The engine's audio output: the backend that plays, the voices of the audio sources, and the
/// real time the backend has been advanced to. Headless until a window host installs a device backend.
/// Main thread only.
/// </summary>
public sealed class AudioSystem
{
    private int _nextVoice;
    private float _syncedTime;

    public AudioSystem(IAudioBackend? backend = null)
    {
        Backend = backend ?? new HeadlessAudioBackend();
    }

    public IAudioBackend Backend { get; private set; }

    /// <summary>Switches the output; sounds playing on the old one stop there and are not carried over.</summary>
    public void UseBackend(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        Backend.Reinitialise();
        Backend = backend;
    }

    /// <summary>Null (logged) when the data cannot be read.</summary>
    public AudioClip? LoadClip(string name, byte[] data)
    {
        try
        {
            return Backend.LoadClip(name, data);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"loading audio clip '{name}'");
            return null;
        }
    }

    /// <summary>Reads and decodes a sound file; null (logged) when it is missing or unreadable.</summary>
    public AudioClip? LoadClipFromFile(string path)
    {
        byte[] data;
        try
        {
            data = RegularFile.ReadAllBytes(path, ResourceStore.MaximumFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Audio clip '{path}' cannot be read: {e.Message}");
            return null;
        }

        return LoadClip(Path.GetFileNameWithoutExtension(path), data);
    }

    public void UnloadClip(AudioClip clip) => Backend.UnloadClip(clip);

    /// <summary>
    /// Brings the backend's play positions up to <paramref name="unscaledTime"/> (seconds since start-up);
    /// earlier or repeated times do nothing. Sources call it before they read positions.
    /// </summary>
    public void Update(float unscaledTime)
    {
        if (unscaledTime <= _syncedTime)
        {
            return;
        }

        var delta = unscaledTime - _syncedTime;
        _syncedTime = unscaledTime;
        Backend.Update(delta);
    }

    /// <summary>Re-opens the output with its current configuration; every source stops, as with a real device reset.</summary>
    public void ResetAudioDevice()
    {
        try
        {
            Backend.Reinitialise();
        }
        catch (Exception e)
        {
            Log.Exception(e, "resetting the audio device");
        }
    }

    internal int AllocateVoice() => ++_nextVoice;
}
