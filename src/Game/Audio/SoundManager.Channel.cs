using Tipblock.Engine;
using Tipblock.Engine.Audio;

namespace Sorvan;

public sealed partial class SoundManager
{
    /// <summary>One playback channel: an audio source on its own child object of the manager.</summary>
    public sealed class Channel
    {
        private readonly SceneObject sceneObject;
        private readonly AudioSource source;
        private readonly GameTime time;
        private bool playRequested;
        private bool actuallyStarted;
        private float delay;
        private float fadeSpeed;
        private float fadedVolume;
        private bool paused;
        private float lastTime;

        internal Channel(SceneObject sceneObject, GameTime time)
        {
            this.sceneObject = sceneObject;
            this.time = time;
            source = sceneObject.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
        }

        /// <summary>The source has been started and the channel is in use.</summary>
        public bool Playing { get; private set; }

        /// <summary>The clip the channel holds a reference on.</summary>
        public Clip? Clip { get; private set; }

        /// <summary>The requested level, dB, at most 0.</summary>
        public float BaseVolume { get; private set; }

        /// <summary>The level last applied to the source, dB.</summary>
        public float Volume { get; private set; }

        /// <summary>
        /// When a one-shot sound should end, in seconds of the engine's real-time clock (request time plus
        /// clip length); <see cref="double.MaxValue"/> for a looping sound, which is never taken over.
        /// </summary>
        public double EstimatedEndTime { get; private set; }

        /// <summary>Waiting to start, or playing.</summary>
        public bool Busy => playRequested || Playing;

        public string? ClipName => Clip?.Name;

        /// <summary>The source's play position, seconds.</summary>
        public float Time => source.Time;

        public bool Looping => source.Loop;

        /// <summary>The source's linear volume (0 when silent).</summary>
        public float SourceVolume => source.Volume;

        public float Pitch => source.Pitch;

        /// <summary>
        /// Starts <paramref name="clip"/> once <paramref name="delay"/> has passed and the clip has loaded;
        /// a clip that failed to load is ignored. With a <paramref name="fadeDuration"/> the level rises from
        /// silence; <paramref name="startWithPaused"/> holds the channel until <see cref="Resume"/>.
        /// </summary>
        public void RequestPlay(Clip clip, float baseVolume, float volumeModifier, bool loop, float pitch, float delay, float fadeDuration, bool startWithPaused, float silenceDb)
        {
            ArgumentNullException.ThrowIfNull(clip);
            if (clip.Exception is not null)
            {
                return;
            }

            StopImmediately();
            BaseVolume = Volume = MathF.Min(baseVolume, 0f);
            source.Loop = loop;
            source.Pitch = pitch;
            Clip = clip;
            clip.referenceCount++;
            playRequested = true;
            if (fadeDuration > 0f)
            {
                fadeSpeed = (baseVolume - silenceDb) / fadeDuration;
                fadedVolume = silenceDb;
            }
            else
            {
                fadeSpeed = 0f;
                fadedVolume = baseVolume;
            }

            source.Volume = Gain(fadedVolume + volumeModifier, silenceDb);
            this.delay = delay;
            paused = startWithPaused;
            ManualUpdate(0f, volumeModifier, silenceDb);
            EstimatedEndTime = loop ? double.MaxValue : time.RealtimeSinceStartup + clip.Length;
        }

        public void ManualUpdate(float deltaTime, float volumeModifier, float silenceDb)
        {
            if (paused)
            {
                return;
            }

            if (playRequested)
            {
                var delayBefore = delay;
                delay -= deltaTime;
                if (delayBefore > 0f || Clip!.Loading)
                {
                    return;
                }

                playRequested = false;
                if (Clip.AudioClip is { } audioClip)
                {
                    source.Clip = audioClip;
                    source.Play();
                    Playing = true;
                }
            }

            if (!Playing)
            {
                return;
            }

            if (fadeSpeed != 0f)
            {
                Fade(deltaTime, silenceDb);
                if (!Playing)
                {
                    return;
                }
            }

            ApplyVolume(volumeModifier, silenceDb);
        }

        /// <summary>
        /// Fades to silence over <paramref name="fadeDuration"/> seconds and stops there; with no duration
        /// (or a level already at silence) the channel stops at its next update.
        /// </summary>
        public void FadeOut(float fadeDuration, float silenceDb) =>
            fadeSpeed = fadeDuration > 0f && BaseVolume > silenceDb
                ? (silenceDb - BaseVolume) / fadeDuration
                : float.NegativeInfinity;

        public void StopImmediately()
        {
            source.Stop();
            if (Clip is not null)
            {
                Clip.referenceCount--;
                Clip = null;
            }

            playRequested = false;
            actuallyStarted = false;
            Playing = false;
        }

        internal void Resume() => paused = false;

        internal void SetPitch(float pitch) => source.Pitch = pitch;

        internal void SetFadedVolume(float volume) => fadedVolume = volume;

        internal void Dispose()
        {
            StopImmediately();
            sceneObject.Engine.Scene.Destroy(sceneObject);
        }

        /// <summary>Levels at or below the silence threshold are silent, not merely quiet.</summary>
        private static float Gain(float level, float silenceDb) => level <= silenceDb ? 0f : FromDecibel(level);

        private void Fade(float deltaTime, float silenceDb)
        {
            if (fadeSpeed < 0f)
            {
                fadedVolume = float.IsNegativeInfinity(fadeSpeed) ? silenceDb : fadedVolume + (fadeSpeed * deltaTime);
                if (fadedVolume <= silenceDb)
                {
                    StopImmediately();
                }

                return;
            }

            // A fade-in ends at the requested level rather than rising on to full scale.
            fadedVolume = MathF.Min(fadedVolume + (fadeSpeed * deltaTime), BaseVolume);
            if (fadedVolume >= BaseVolume)
            {
                fadeSpeed = 0f;
            }
        }

        private void ApplyVolume(float volumeModifier, float silenceDb)
        {
            if (source.IsPlaying)
            {
                lastTime = source.Time;
                var level = fadedVolume + volumeModifier;
                if (level != Volume)
                {
                    Volume = level;
                    source.Volume = Gain(level, silenceDb);
                }

                actuallyStarted |= lastTime != 0f;
            }
            else if (actuallyStarted)
            {
                // Ended, or stopped by the platform (a reset of the audio device): a loop carries on where it was.
                if (source.Loop)
                {
                    source.Play();
                    source.Time = lastTime;
                }
                else
                {
                    StopImmediately();
                }
            }
        }
    }
}
