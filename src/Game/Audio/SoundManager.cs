using System.Globalization;
using Tipblock.Engine;

namespace Sorvan;

/// <summary>
/// Plays the game's music and sound effects on a fixed set of channels (two for music, used in turn,
/// and <see cref="seChannelCount"/> for effects), with clips loaded by name and cached. Every level,
/// fade and threshold is in decibels, 0 dB being full scale. The service layer starts it, advances it
/// every frame and fades it around ads; one instance runs, reachable through <see cref="Instance"/>.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage(
    "Naming",
    "CA1708:Identifiers should differ by more than case",
    Justification = "Scene fields are camelCase beside the PascalCase property of the same name, as the scene documents name them.")]
public sealed partial class SoundManager : Component
{
    /// <summary>Overlap that makes a new music wait until the current one has ended.</summary>
    public const float OverlapDurationUntilEnd = float.NegativeInfinity;

    /// <summary>What <see cref="PlaySe"/> returns when no channel plays the sound.</summary>
    public const int NoChannel = -2147483647;

    private const float StopAllFadeDuration = 0.5f;

    public int seChannelCount = 4;

    /// <summary>Level added to every channel, dB.</summary>
    public float masterVolume;

    /// <summary>Level added to the music channels, dB.</summary>
    public float bgmVolume;

    /// <summary>Level added to the effect channels, dB.</summary>
    public float seVolume;

    /// <summary>Resource folder of the clips; clip names are relative to it.</summary>
    public string assetRootPath = string.Empty;

    /// <summary>Levels at or below it are silent; fades run from or to it.</summary>
    public float silenceDb = -80f;

    /// <summary>Loaded clips the cache tries not to exceed; clips in use are never evicted.</summary>
    public int clipCacheSize = 32;

    private Channel[] seChannels = [];
    private Channel[] bgmChannels = [];
    private int nextBgmChannelIndex;
    private ClipManager? clipManager;
    private bool bgmReserved;
    private float masterVolumeFadeStart;
    private float masterVolumeFadeDuration;
    private float masterVolumeFadeTarget;
    private float masterVolumeFadeTimer;

    /// <summary>The running instance: set by <see cref="ManualStart"/>, cleared when it is destroyed.</summary>
    public static SoundManager? Instance { get; private set; }

    public bool BgmPlaying => bgmChannels.Any(c => c.Playing);

    public bool BgmLooping => CurrentBgmChannel is { Playing: true, Looping: true };

    public string? BgmName => CurrentBgmChannel?.ClipName;

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = value;
            masterVolumeFadeDuration = 0f;
        }
    }

    public float SilenceThresholdDb => silenceDb;

    public IReadOnlyList<Channel> SeChannels => seChannels;

    public IReadOnlyList<Channel> BgmChannels => bgmChannels;

    /// <summary>The clip cache; null before start.</summary>
    internal ClipManager? Clips => clipManager;

    private float SeModifier => masterVolume + pauseVolume + seVolume;

    private float BgmModifier => masterVolume + pauseVolume + bgmVolume;

    private Channel? CurrentBgmChannel => bgmChannels.Length == 0 ? null : bgmChannels[1 - nextBgmChannelIndex];

    /// <summary>20 × log10(value) for a positive value, else the lowest finite level.</summary>
    public static float ToDecibel(float value) => value > 0f ? 20f * MathF.Log10(value) : float.MinValue;

    public static float FromDecibel(float decibel) => MathF.Pow(10f, decibel / 20f);

    /// <summary>Creates the channels and the clip cache; the service layer calls it once at start-up.</summary>
    public void ManualStart()
    {
        if (clipManager is not null)
        {
            Log.Warning($"SoundManager '{SceneObject.Path}': ManualStart was called again; the running channels stay.");
            return;
        }

        bgmChannels = [CreateChannel("BgmChannel0"), CreateChannel("BgmChannel1")];
        seChannels = Enumerable.Range(0, Math.Max(0, seChannelCount))
            .Select(i => CreateChannel("SeChannel" + i.ToString(CultureInfo.InvariantCulture)))
            .ToArray();
        clipManager = new ClipManager(Engine, assetRootPath, clipCacheSize);
        Instance = this;
    }

    /// <summary>Advances the clip cache, the master fade, every channel and a waiting music; every frame, unscaled time.</summary>
    public void ManualUpdate(float deltaTime)
    {
        if (clipManager is null)
        {
            return;
        }

        clipManager.ManualUpdate(deltaTime);
        AdvancePauseFade(deltaTime);
        if (masterVolumeFadeDuration > 0f)
        {
            masterVolumeFadeTimer += deltaTime;
            var progress = Math.Clamp(masterVolumeFadeTimer / masterVolumeFadeDuration, 0f, 1f);
            masterVolume = masterVolumeFadeStart + ((masterVolumeFadeTarget - masterVolumeFadeStart) * progress);
        }

        foreach (var channel in seChannels)
        {
            channel.ManualUpdate(deltaTime, SeModifier, silenceDb);
        }

        foreach (var channel in bgmChannels)
        {
            channel.ManualUpdate(deltaTime, BgmModifier, silenceDb);
        }

        if (bgmReserved && !bgmChannels[nextBgmChannelIndex].Busy)
        {
            bgmChannels[1 - nextBgmChannelIndex].Resume();
            bgmReserved = false;
        }
    }

    /// <summary>
    /// Plays an effect on a free channel, on the channel already playing the same clip (with
    /// <paramref name="stopSame"/>), or on the one-shot channel that ends first. Returns the channel
    /// index, or <see cref="NoChannel"/> when the level is silent or every channel holds a looping sound.
    /// </summary>
    public int PlaySe(string name, float volume, bool loop, bool stopSame, float pitch, float delay, bool useNativeAudio)
    {
        if (clipManager is null || silenceDb >= SeModifier + volume)
        {
            return NoChannel;
        }

        var index = ChooseSeChannel(name, stopSame);
        if (index == NoChannel)
        {
            return NoChannel;
        }

        var clip = clipManager.Load(name, useNativeAudio);
        seChannels[index].RequestPlay(clip, volume, SeModifier, loop, pitch, delay, 0f, false, silenceDb);
        return index;
    }

    /// <summary>Fades the channel out over <paramref name="fadeDuration"/> seconds; invalid indices are ignored.</summary>
    public void StopSe(int channelIndex, float fadeDuration)
    {
        if (IsSeIndex(channelIndex))
        {
            seChannels[channelIndex].FadeOut(fadeDuration, silenceDb);
        }
    }

    /// <summary>Fades out every effect channel that holds the clip <paramref name="name"/>.</summary>
    public void StopSe(string name, float fadeDuration)
    {
        foreach (var channel in seChannels.Where(c => c.ClipName == name))
        {
            channel.FadeOut(fadeDuration, silenceDb);
        }
    }

    public void StopAllSe()
    {
        foreach (var channel in seChannels)
        {
            channel.StopImmediately();
        }
    }

    public void StopAllLoopSe()
    {
        foreach (var channel in seChannels.Where(c => c.Looping))
        {
            channel.StopImmediately();
        }
    }

    public void SetSePitch(int channelIndex, float pitch)
    {
        if (IsSeIndex(channelIndex))
        {
            seChannels[channelIndex].SetPitch(pitch);
        }
    }

    /// <summary>Sets the channel's own level (dB) before the modifier.</summary>
    public void SetSeVolume(int channelIndex, float volume)
    {
        if (IsSeIndex(channelIndex))
        {
            seChannels[channelIndex].SetFadedVolume(volume);
        }
    }

    /// <summary>
    /// Switches the music: the current one fades out over <paramref name="fadeOutDuration"/>, the new one
    /// starts <paramref name="overlapDuration"/> seconds before that fade ends and fades in over
    /// <paramref name="fadeInDuration"/>. Ignored when the summed level is silent.
    /// </summary>
    public void PlayBgm(string name, float volume, bool loop, float fadeOutDuration, float fadeInDuration, float overlapDuration, bool ignoreSame)
    {
        if (silenceDb < BgmModifier + volume)
        {
            PlayBgmInternal(name, volume, loop, fadeOutDuration, fadeInDuration, overlapDuration, ignoreSame);
        }
    }

    /// <summary>Queues a music that starts when the current one has ended (after a looping one: once it is stopped).</summary>
    public void ReserveBgm(string name, float volume, bool loop, float fadeInDuration, bool ignoreSame)
    {
        if (silenceDb < BgmModifier + volume)
        {
            PlayBgmInternal(name, volume, loop, 0f, fadeInDuration, OverlapDurationUntilEnd, ignoreSame);
        }
    }

    public void StopBgm(float fadeDuration) => PlayBgmInternal(null, 0f, false, fadeDuration, 0f, 0f, false);

    public void StopAll(bool immediately)
    {
        StopBgm(immediately ? 0f : StopAllFadeDuration);
        StopAllSe();
    }

    /// <summary>
    /// Moves <see cref="masterVolume"/> from where it is to <paramref name="targetVolume"/> over
    /// <paramref name="duration"/> seconds; it then holds the target until <see cref="MasterVolume"/> is written.
    /// </summary>
    public void FadeMasterVolume(float targetVolume, float duration)
    {
        masterVolumeFadeStart = masterVolume;
        masterVolumeFadeTarget = targetVolume;
        masterVolumeFadeTimer = 0f;
        masterVolumeFadeDuration = duration;
        if (duration <= 0f)
        {
            masterVolume = targetVolume;
        }
    }

    public void Preload(IEnumerable<string> names, bool useNativeAudio)
    {
        foreach (var name in names)
        {
            Preload(name, useNativeAudio);
        }
    }

    public void Preload(string name, bool useNativeAudio) => clipManager?.Load(name, useNativeAudio);

    public bool IsClipLoading(string name) => clipManager?.IsLoading(name) ?? false;

    public bool IsAnyClipLoading(IEnumerable<string> names) => names.Any(IsClipLoading);

    public void UnloadUnused() => clipManager?.UnloadUnused();

    /// <summary>Re-opens the audio output (after an ad held the device); looping channels resume where they were.</summary>
    public void ResetAudioDevice() => Engine.Audio.ResetAudioDevice();

    /// <summary>Stops every channel, destroys the channel objects and unloads every cached clip.</summary>
    public void Dispose()
    {
        foreach (var channel in bgmChannels.Concat(seChannels))
        {
            channel.Dispose();
        }

        bgmChannels = [];
        seChannels = [];
        clipManager?.Dispose();
        clipManager = null;
    }

    protected override void OnDestroy()
    {
        Dispose();
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private Channel CreateChannel(string name) => new(Engine.Scene.CreateObject(name, Transform), Engine.Time);

    private bool IsSeIndex(int channelIndex) => channelIndex >= 0 && channelIndex < seChannels.Length;

    /// <summary>The channel of the same sound, else the first idle one, else the one-shot that ends first.</summary>
    private int ChooseSeChannel(string name, bool stopSame)
    {
        var idle = NoChannel;
        var endingFirst = NoChannel;
        var earliestEnd = double.MaxValue;
        for (var i = 0; i < seChannels.Length; i++)
        {
            var channel = seChannels[i];
            if (!channel.Busy)
            {
                idle = idle == NoChannel ? i : idle;
                continue;
            }

            if (stopSame && channel.ClipName == name)
            {
                channel.StopImmediately();
                return i;
            }

            if (channel.EstimatedEndTime < earliestEnd)
            {
                earliestEnd = channel.EstimatedEndTime;
                endingFirst = i;
            }
        }

        return idle != NoChannel ? idle : endingFirst;
    }

    private void PlayBgmInternal(string? clipName, float volume, bool loop, float fadeOutDuration, float fadeInDuration, float overlapDuration, bool ignoreSame)
    {
        if (clipManager is null || (ignoreSame && clipName == BgmName))
        {
            return;
        }

        // A newer request replaces a music still waiting for its turn; the one playing then counts as current.
        if (bgmReserved)
        {
            CurrentBgmChannel!.StopImmediately();
            nextBgmChannelIndex = 1 - nextBgmChannelIndex;
        }

        var reserving = float.IsNegativeInfinity(overlapDuration);
        bgmReserved = reserving;
        if (reserving)
        {
            overlapDuration = 0f;
            fadeOutDuration = 0f;
        }
        else if (CurrentBgmChannel!.Busy)
        {
            CurrentBgmChannel.FadeOut(fadeOutDuration, silenceDb);
        }
        else
        {
            // Nothing to fade out; a negative overlap stays and becomes a pause before the new music.
            fadeOutDuration = 0f;
            overlapDuration = Math.Min(overlapDuration, 0f);
        }

        if (!string.IsNullOrEmpty(clipName))
        {
            var clip = clipManager.Load(clipName, false);
            bgmChannels[nextBgmChannelIndex].RequestPlay(
                clip, volume, BgmModifier, loop, 1f, fadeOutDuration - overlapDuration, fadeInDuration, reserving, silenceDb);
        }

        nextBgmChannelIndex = 1 - nextBgmChannelIndex;
    }
}
