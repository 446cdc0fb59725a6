using Sorvan;
using Tipblock.Engine;

/// <summary>
/// Keeps the game's music playing in a loop from launch. While the sound is off the manager drops the
/// request, so the music starts (fading in) as soon as the sound is on again.
/// </summary>
public sealed class BackgroundMusic : Component
{
    public string clipName = "Music";

    /// <summary>dB.</summary>
    public float volume;

    /// <summary>Seconds.</summary>
    public float fadeInDuration = 1f;

    /// <summary>Seconds the music it replaces takes to fade out.</summary>
    public float fadeOutDuration = 0.5f;

    protected override void Update()
    {
        // Tests run several engines in one process; a manager of another engine is not this one's.
        var manager = SoundManager.Instance;
        if (manager is not null && manager.Engine == Engine && manager.BgmName != clipName)
        {
            manager.PlayBgm(clipName, volume, true, fadeOutDuration, fadeInDuration, 0f, true);
        }
    }
}
