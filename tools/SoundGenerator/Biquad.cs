namespace Tipblock.SoundGenerator;

/// <summary>A second-order filter section (direct form I), normalised so a0 is 1.</summary>
internal sealed record Biquad(double B0, double B1, double B2, double A1, double A2)
{
    /// <summary>A high-pass at <paramref name="cutoff"/> Hz; the default Q (1/√2) makes it a Butterworth.</summary>
    public static Biquad HighPass(int rate, double cutoff, double q = 0.7071067811865476)
    {
        var k = Math.Tan(Math.PI * cutoff / rate);
        var a0 = 1.0 + (k / q) + (k * k);
        return new Biquad(1.0 / a0, -2.0 / a0, 1.0 / a0, 2.0 * ((k * k) - 1.0) / a0, (1.0 - (k / q) + (k * k)) / a0);
    }

    /// <summary>The filtered copy of <paramref name="input"/>, starting from rest.</summary>
    public double[] Apply(IReadOnlyList<double> input)
    {
        var output = new double[input.Count];
        double x1 = 0.0, x2 = 0.0, y1 = 0.0, y2 = 0.0;
        for (var i = 0; i < output.Length; i++)
        {
            var x = input[i];
            var y = (B0 * x) + (B1 * x1) + (B2 * x2) - (A1 * y1) - (A2 * y2);
            (x2, x1, y2, y1) = (x1, x, y1, y);
            output[i] = y;
        }

        return output;
    }
}
