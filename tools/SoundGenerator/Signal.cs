namespace Tipblock.SoundGenerator;

/// <summary>
/// One channel of sound being built, as samples in [-1, 1]. A looping signal wraps: what sounds past
/// its end (a ringing note, an echo) is heard at its start, so the loop's seam is seamless.
/// </summary>
internal sealed class Signal(int rate, double seconds, bool loops = false)
{
    public int Rate { get; } = rate;

    public double[] Samples { get; private set; } = new double[(int)Math.Round(seconds * rate)];

    public bool Loops { get; } = loops;

    public double Peak => Samples.Max(Math.Abs);

    /// <summary>
    /// Adds a note starting at <paramref name="start"/> seconds and held for <paramref name="held"/>, whose
    /// pitch in Hz at each moment of the note is <paramref name="frequency"/>, from <paramref name="phase"/> cycles into its waveform.
    /// </summary>
    public void AddTone(double start, double held, Func<double, double> frequency, Waveform shape, Envelope envelope, double level, double phase = 0.0)
    {
        var count = (int)((held + envelope.Tail) * Rate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)Rate;
            Add(start, i, Oscillator.Value(shape, phase) * envelope.At(t, held) * level);
            phase += frequency(t) / Rate;
        }
    }

    /// <summary>Adds noise through a low-pass whose cutoff glides from <paramref name="cutoffFrom"/> to <paramref name="cutoffTo"/> Hz.</summary>
    public void AddNoise(double start, double held, Envelope envelope, double level, SeededRandom random, double cutoffFrom, double cutoffTo)
    {
        var count = (int)((held + envelope.Tail) * Rate);
        var low = 0.0;
        var lower = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)Rate;
            var cutoff = cutoffFrom * Math.Pow(cutoffTo / cutoffFrom, Math.Min(1.0, t / Math.Max(held, 1e-6)));
            var a = LowPassCoefficient(cutoff);
            low += a * (random.NextSigned() - low);
            lower += a * (low - lower);
            Add(start, i, lower * envelope.At(t, held) * level);
        }
    }

    /// <summary>
    /// Feedback echoes: a room-like tail of <paramref name="mix"/> strength. A one-shot grows until its
    /// echoes have fallen 60 dB, so its end fade never cuts one off.
    /// </summary>
    public void AddEcho(double delay, double feedback, double mix)
    {
        var d = (int)(delay * Rate);
        if (!Loops)
        {
            GrowFor(d, EchoesUntilInaudible(feedback, mix));
        }

        var dry = (double[])Samples.Clone();
        var wet = new double[Samples.Length];
        // A loop's echoes run round it until they settle, so its end feeds its start.
        var laps = Loops ? 4 : 1;
        for (var lap = 0; lap < laps; lap++)
        {
            for (var i = 0; i < wet.Length; i++)
            {
                var back = i - d;
                var previous = back >= 0 ? wet[back] : Loops ? wet[back + wet.Length] : 0.0;
                var fed = (back >= 0 ? dry[back] : Loops ? dry[back + dry.Length] : 0.0) + (previous * feedback);
                wet[i] = fed;
            }
        }

        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] = dry[i] + (wet[i] * mix);
        }
    }

    /// <summary>A gentle two-pole low-pass over the whole signal.</summary>
    public void LowPass(double cutoff)
    {
        var a = LowPassCoefficient(cutoff);
        var input = (double[])Samples.Clone();
        var low = 0.0;
        var lower = 0.0;
        // A loop's filter starts warmed by its own end, or its seam would jump.
        for (var lap = Loops ? 0 : 1; lap < 2; lap++)
        {
            for (var i = 0; i < input.Length; i++)
            {
                low += a * (input[i] - low);
                lower += a * (low - lower);
                if (lap == 1)
                {
                    Samples[i] = lower;
                }
            }
        }
    }

    /// <summary>A gentle two-pole high-pass over the whole signal: clears rumble a speaker cannot play.</summary>
    public void HighPass(double cutoff)
    {
        var filter = Biquad.HighPass(Rate, cutoff);
        // A loop's filter runs a lap of itself first, or its seam would jump.
        var filtered = filter.Apply(Loops ? [.. Samples, .. Samples] : Samples);
        Array.Copy(filtered, filtered.Length - Samples.Length, Samples, 0, Samples.Length);
    }

    /// <summary>Fades at both ends, so a one-shot never starts with a click nor stops with a cut-off echo.</summary>
    public void FadeEdges(double fadeIn, double fadeOut)
    {
        Fade(Math.Min((int)(fadeIn * Rate), Samples.Length / 2), i => i);
        Fade(Math.Min((int)(fadeOut * Rate), Samples.Length / 2), i => Samples.Length - 1 - i);
    }

    public void Scale(double gain)
    {
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= gain;
        }
    }

    /// <summary>A raised-cosine rise over <paramref name="count"/> samples, from the sample <paramref name="index"/> gives for 0.</summary>
    private void Fade(int count, Func<int, int> index)
    {
        for (var i = 0; i < count; i++)
        {
            Samples[index(i)] *= 0.5 - (0.5 * Math.Cos(Math.PI * i / count));
        }
    }

    /// <summary>How many repeats an echo takes to fall 60 dB below the sound it repeats.</summary>
    private static int EchoesUntilInaudible(double feedback, double mix)
    {
        const double inaudible = 0.001;
        return mix <= inaudible ? 0 : 1 + (int)Math.Ceiling(Math.Log(inaudible / mix) / Math.Log(feedback));
    }

    /// <summary>Lengthens the signal to hold <paramref name="repeats"/> echoes of <paramref name="delay"/> samples after its last audible sample.</summary>
    private void GrowFor(int delay, int repeats)
    {
        var audible = Peak * 0.001;
        var last = Array.FindLastIndex(Samples, x => Math.Abs(x) > audible);
        var needed = last + 1 + (delay * repeats);
        if (needed > Samples.Length)
        {
            var grown = new double[needed];
            Samples.CopyTo(grown, 0);
            Samples = grown;
        }
    }

    private double LowPassCoefficient(double cutoff) => 1.0 - Math.Exp(-2.0 * Math.PI * cutoff / Rate);

    private void Add(double start, int offset, double value)
    {
        var index = (int)Math.Round(start * Rate) + offset;
        if (Loops)
        {
            Samples[index % Samples.Length] += value;
        }
        else if (index < Samples.Length)
        {
            Samples[index] += value;
        }
    }
}
