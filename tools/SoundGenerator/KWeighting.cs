namespace Tipblock.SoundGenerator;

/// <summary>
/// The loudness weighting of ITU-R BS.1770: a high shelf of about +4 dB above 2 kHz (the head's
/// effect), then a high-pass near 38 Hz. Its coefficients are derived for any sample rate.
/// </summary>
internal static class KWeighting
{
    public static double[] Apply(IReadOnlyList<double> samples, int rate) =>
        HighPass(rate).Apply(Shelf(rate).Apply(samples));

    private static Biquad Shelf(int rate)
    {
        const double f0 = 1681.974450955533;
        const double gain = 3.999843853973347;
        const double q = 0.7071752369554196;
        var k = Math.Tan(Math.PI * f0 / rate);
        var vh = Math.Pow(10.0, gain / 20.0);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1.0 + (k / q) + (k * k);
        return new Biquad(
            (vh + (vb * k / q) + (k * k)) / a0,
            2.0 * ((k * k) - vh) / a0,
            (vh - (vb * k / q) + (k * k)) / a0,
            2.0 * ((k * k) - 1.0) / a0,
            (1.0 - (k / q) + (k * k)) / a0);
    }

    private static Biquad HighPass(int rate)
    {
        const double f0 = 38.13547087602444;
        const double q = 0.5003270373238773;
        var k = Math.Tan(Math.PI * f0 / rate);
        var a0 = 1.0 + (k / q) + (k * k);
        return new Biquad(1.0, -2.0, 1.0, 2.0 * ((k * k) - 1.0) / a0, (1.0 - (k / q) + (k * k)) / a0);
    }
}
