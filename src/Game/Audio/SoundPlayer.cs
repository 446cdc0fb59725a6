using Tipblock.Engine;

namespace Sorvan.HyperCasual;

/// <summary>
/// Makes one sound through the sound manager: a clip drawn from <see cref="clipNames"/> with a volume,
/// pitch and delay drawn from their ranges. Plays by itself each time its object becomes active unless
/// <see cref="manual"/>.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage(
    "Naming",
    "CA1708:Identifiers should differ by more than case",
    Justification = "Template fields are camelCase beside the PascalCase property of the same name, as the templates name them.")]
public sealed class SoundPlayer : Component
{
    public string[] clipNames = [];

    /// <summary>dB.</summary>
    public float volumeMin;

    /// <summary>dB.</summary>
    public float volumeMax;

    public float pitchMin = 1f;

    public float pitchMax = 1f;

    /// <summary>Seconds.</summary>
    public float delayMin;

    /// <summary>Seconds.</summary>
    public float delayMax;

    public bool manual;

    /// <summary>The loudest level the player draws, dB.</summary>
    public float VolumeMax => volumeMax;

    public void Play() => PlayVariation(null);

    /// <summary>Plays at <paramref name="volume"/> dB instead of a drawn level.</summary>
    public void Play(float volume) => PlayVariation(volume);

    protected override void OnEnable()
    {
        if (!manual)
        {
            Play();
        }
    }

    private void PlayVariation(float? volume)
    {
        // Tests run several engines in one process; a manager of another engine is not this player's.
        var manager = SoundManager.Instance;
        if (manager is null || manager.Engine != Engine || clipNames.Length == 0)
        {
            return;
        }

        var random = Engine.Random;
        var name = clipNames[random.Range(0, clipNames.Length)];
        var level = volume ?? random.Range(volumeMin, volumeMax);
        var pitch = random.Range(pitchMin, pitchMax);
        var delay = random.Range(delayMin, delayMax);
        manager.PlaySe(name, level, false, true, pitch, delay, false);
    }
}
