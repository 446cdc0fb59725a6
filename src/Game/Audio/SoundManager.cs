using Tipblock.Engine;

namespace Sorvan;

/// <summary>
/// Plays the game's music and sound effects. One instance exists, reachable through <see cref="Instance"/>
/// once started. This build does not play sound yet: the manager only starts and advances.
/// </summary>
public sealed class SoundManager : Component
{
    public static SoundManager? Instance { get; private set; }

    public void ManualStart() => Instance = this;

    public void ManualUpdate(float deltaTime)
    {
    }

    /// <summary>Plays a sound effect and returns its channel index; this build has no effect channels yet, so nothing plays (-1).</summary>
    public int PlaySe(string name, float volume, bool loop, bool stopSame, float pitch, float delay, bool useNativeAudio) => -1;

    /// <summary>Level in dB added to every channel.</summary>
    public float MasterVolume { get; set; }

    /// <summary>Levels at or below this many dB are silent.</summary>
    public float SilenceThresholdDb => -80f;

    public void StopAllSe()
    {
    }

    public void FadeMasterVolume(float targetVolume, float duration) => MasterVolume = targetVolume;

    /// <summary>Re-initialises the audio output after something else (an ad) held it.</summary>
    public void ResetAudioDevice()
    {
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
