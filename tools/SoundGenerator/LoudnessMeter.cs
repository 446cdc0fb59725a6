namespace Tipblock.SoundGenerator;

/// <summary>
/// Loudness as ITU-R BS.1770 and EBU R128 define it, in LUFS: the K-weighted mean square of every
/// channel, summed (left and right weigh 1 each), on a scale where a full-scale 1 kHz sine in one
/// channel reads −3.01. A one-shot is measured with silence around it; a loop wraps.
/// </summary>
internal static class LoudnessMeter
{
    private const double WindowSeconds = 0.4;
    private const double MomentaryHopSeconds = 0.01;
    private const double IntegratedHopSeconds = 0.1;
    private const double AbsoluteGate = -70.0;
    private const double RelativeGate = -10.0;

    /// <summary>The loudest 400 ms: the momentary loudness at its maximum, what a short sound is heard at.</summary>
    public static double MomentaryMax(IReadOnlyList<double[]> channels, int rate, bool loops)
    {
        var power = WindowPowers(channels, rate, loops, MomentaryHopSeconds, overEdges: true);
        return Lufs(power.Max());
    }

    /// <summary>The gated loudness of the whole signal: what a long piece (the music) is heard at.</summary>
    public static double Integrated(IReadOnlyList<double[]> channels, int rate, bool loops)
    {
        var blocks = WindowPowers(channels, rate, loops, IntegratedHopSeconds, overEdges: false).Where(p => Lufs(p) > AbsoluteGate).ToList();
        if (blocks.Count == 0)
        {
            return double.NegativeInfinity;
        }

        var threshold = Lufs(blocks.Average()) + RelativeGate;
        var gated = blocks.Where(p => Lufs(p) > threshold).ToList();
        return Lufs(gated.Average());
    }

    private static double Lufs(double power) => -0.691 + (10.0 * Math.Log10(power));

    /// <summary>
    /// The summed mean square of each 400 ms window, windows <paramref name="hopSeconds"/> apart. A loop's
    /// windows wrap; a one-shot's lie inside it, or with <paramref name="overEdges"/> also run over the
    /// silence around it, so a sound shorter than a window is measured too.
    /// </summary>
    private static List<double> WindowPowers(IReadOnlyList<double[]> channels, int rate, bool loops, double hopSeconds, bool overEdges)
    {
        var window = (int)Math.Round(WindowSeconds * rate);
        var hop = Math.Max(1, (int)Math.Round(hopSeconds * rate));
        var squares = SummedSquares(channels, rate, loops);
        var length = squares.Length;

        // Running sums, so each window costs two look-ups.
        var prefix = new double[length + 1];
        for (var i = 0; i < length; i++)
        {
            prefix[i + 1] = prefix[i] + squares[i];
        }

        double Sum(int from, int to)
        {
            if (loops)
            {
                var laps = Math.Floor(from / (double)length);
                var start = from - (int)(laps * length);
                var end = start + (to - from);
                return end <= length ? prefix[end] - prefix[start] : prefix[length] - prefix[start] + prefix[end - length];
            }

            return prefix[Math.Clamp(to, 0, length)] - prefix[Math.Clamp(from, 0, length)];
        }

        var powers = new List<double>();
        var first = loops || !overEdges ? 0 : hop - window;
        var last = loops ? length - hop : overEdges ? length - hop : length - window;
        for (var start = first; start <= last; start += hop)
        {
            powers.Add(Sum(start, start + window) / window);
        }

        return powers;
    }

    private static double[] SummedSquares(IReadOnlyList<double[]> channels, int rate, bool loops)
    {
        var length = channels[0].Length;
        var sum = new double[length];
        foreach (var channel in channels)
        {
            // A loop's filters are warmed by one lap of itself, so its start is weighted like the rest.
            var weighted = KWeighting.Apply(loops ? [.. channel, .. channel] : channel, rate);
            var offset = weighted.Length - length;
            for (var i = 0; i < length; i++)
            {
                sum[i] += weighted[offset + i] * weighted[offset + i];
            }
        }

        return sum;
    }
}
