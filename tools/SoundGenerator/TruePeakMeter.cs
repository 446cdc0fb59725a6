namespace Tipblock.SoundGenerator;

/// <summary>
/// The true peak in dBTP: the largest magnitude of the signal oversampled four times, which is where a
/// converter's reconstruction of it swings, often above the largest stored sample.
/// </summary>
internal static class TruePeakMeter
{
    private const int Factor = 4;
    private const int HalfTaps = 12;

    public static double Of(IReadOnlyList<double[]> channels, bool loops) =>
        20.0 * Math.Log10(channels.Max(c => Peak(c, loops)));

    private static double Peak(double[] samples, bool loops)
    {
        var peak = samples.Max(Math.Abs);
        for (var n = 0; n < samples.Length; n++)
        {
            for (var phase = 1; phase < Factor; phase++)
            {
                var t = n + (phase / (double)Factor);
                var value = 0.0;
                for (var j = n - HalfTaps + 1; j <= n + HalfTaps; j++)
                {
                    value += Sample(samples, j, loops) * Kernel(t - j);
                }

                peak = Math.Max(peak, Math.Abs(value));
            }
        }

        return peak;
    }

    private static double Sample(double[] samples, int index, bool loops)
    {
        if (loops)
        {
            return samples[((index % samples.Length) + samples.Length) % samples.Length];
        }

        return index >= 0 && index < samples.Length ? samples[index] : 0.0;
    }

    /// <summary>A Hann-windowed sinc: the ideal interpolator, cut to a few samples either side.</summary>
    private static double Kernel(double t)
    {
        if (Math.Abs(t) >= HalfTaps)
        {
            return 0.0;
        }

        var window = 0.5 + (0.5 * Math.Cos(Math.PI * t / HalfTaps));
        return t == 0.0 ? 1.0 : Math.Sin(Math.PI * t) / (Math.PI * t) * window;
    }
}
