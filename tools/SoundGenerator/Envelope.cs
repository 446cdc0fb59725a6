namespace Tipblock.SoundGenerator;

/// <summary>
/// Attack, decay to the sustain level, hold, release; times in seconds. The attack and release are
/// never shorter than a few milliseconds, so no note starts or stops with a click.
/// </summary>
internal sealed record Envelope(double Attack, double Decay, double Sustain, double Release)
{
    private const double Shortest = 0.003;

    /// <summary>A struck sound: quick attack, then an exponential fall with the given time constant, let go as gently.</summary>
    public static Envelope Struck(double attack, double decay) => new(attack, decay, 0.0, decay);

    /// <summary>The level at <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    public double At(double t, double held)
    {
        if (t < 0.0)
        {
            return 0.0;
        }

        var level = Hold(Math.Min(t, held));
        if (t <= held)
        {
            return level;
        }

        var release = Math.Max(Release, Shortest);
        return t - held >= release ? 0.0 : level * (1.0 - ((t - held) / release));
    }

    /// <summary>Seconds after <paramref name="held"/> until the note is silent.</summary>
    public double Tail => Math.Max(Release, Shortest);

    private double Hold(double t)
    {
        var attack = Math.Max(Attack, Shortest);
        if (t < attack)
        {
            // A raised-cosine rise starts without a corner.
            return 0.5 - (0.5 * Math.Cos(Math.PI * t / attack));
        }

        var decay = Math.Max(Decay, 1e-6);
        return Sustain + ((1.0 - Sustain) * Math.Exp(-(t - attack) / decay));
    }
}
