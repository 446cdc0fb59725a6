namespace Tipblock.SoundGenerator;

/// <summary>Note numbers (60 is middle C) to frequencies, and glides between frequencies.</summary>
internal static class Pitch
{
    public static double Of(int note) => 440.0 * Math.Pow(2.0, (note - 69) / 12.0);

    /// <summary>A steady frequency.</summary>
    public static Func<double, double> Steady(double hertz) => _ => hertz;

    /// <summary>An exponential glide from <paramref name="from"/> to <paramref name="to"/> Hz over <paramref name="seconds"/>, then held.</summary>
    public static Func<double, double> Glide(double from, double to, double seconds) =>
        t => from * Math.Pow(to / from, Math.Min(1.0, t / seconds));

    /// <summary>A drop that settles towards <paramref name="settled"/> Hz with the given time constant: a thud's body.</summary>
    public static Func<double, double> Drop(double from, double settled, double timeConstant) =>
        t => settled + ((from - settled) * Math.Exp(-t / timeConstant));

    /// <summary>A gentle vibrato of <paramref name="depth"/> (a fraction of the pitch) at <paramref name="rate"/> Hz.</summary>
    public static Func<double, double> Vibrato(Func<double, double> pitch, double depth, double rate) =>
        t => pitch(t) * (1.0 + (depth * Math.Sin(2.0 * Math.PI * rate * t)));
}
