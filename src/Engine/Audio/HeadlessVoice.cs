namespace Tipblock.Engine.Audio;

/// <summary>The play state of one voice of the headless backend.</summary>
internal sealed class HeadlessVoice
{
    public AudioClip? Clip { get; set; }

    public float Position { get; set; }

    public bool Playing { get; set; }

    public bool Paused { get; set; }

    public bool Loop { get; set; }

    public float Pitch { get; set; } = 1f;

    public void Advance(float seconds)
    {
        if (!Playing || Paused || Clip is null)
        {
            return;
        }

        // Backwards play is not modelled: a negative pitch holds the position.
        Position += seconds * Math.Max(0f, Pitch);
        if (Position < Clip.Length)
        {
            return;
        }

        if (Loop && Clip.Length > 0f)
        {
            Position %= Clip.Length;
        }
        else
        {
            Stop();
        }
    }

    public void Stop()
    {
        Playing = false;
        Paused = false;
        Position = 0f;
    }
}
