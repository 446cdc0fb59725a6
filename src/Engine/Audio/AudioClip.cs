namespace Tipblock.Engine.Audio;

/// <summary>A loaded sound. <see cref="Handle"/> is whatever the audio backend keeps for it.</summary>
public sealed class AudioClip(string name, float length, int channels, int frequency, object? handle)
{
    public string Name { get; } = name;

    /// <summary>Seconds.</summary>
    public float Length { get; } = length;

    public int Channels { get; } = channels;

    /// <summary>Samples per second.</summary>
    public int Frequency { get; } = frequency;

    public object? Handle { get; } = handle;

    /// <summary>Set once the backend has released it; a released clip plays nothing.</summary>
    public bool IsUnloaded { get; internal set; }

    public override string ToString() => Name;
}
