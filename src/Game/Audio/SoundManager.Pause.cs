using Tipblock.Engine;

namespace Sorvan;

public sealed partial class SoundManager
{
    /// <summary>Level the sound is turned down by while the game is paused, dB.</summary>
    public float pausedVolume = -18f;

    /// <summary>How fast the pause's level moves, dB per second.</summary>
    public float pauseFadeSpeed = 36f;

    // A level of the pause's own, beside the master level, which an ad fades and puts back on its own.
    private float pauseVolume;
    private float pauseVolumeTarget;

    /// <summary>The level the pause adds to every channel now, dB (0 when not paused).</summary>
    public float PauseVolume => pauseVolume;

    /// <summary>Fades the sound down by <see cref="pausedVolume"/> while paused, and back up after.</summary>
    public void SetPaused(bool paused) => pauseVolumeTarget = paused ? pausedVolume : 0f;

    private void AdvancePauseFade(float deltaTime) =>
        pauseVolume = EngineMath.MoveTowards(pauseVolume, pauseVolumeTarget, pauseFadeSpeed * deltaTime);
}
