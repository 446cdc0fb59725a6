namespace Tipblock.SoundGenerator;

/// <summary>
/// A flat block lands on two tiles at once, and each tile plays a landing variation of its own at full
/// level and at a random pitch. This sums every pair of different variations, started on the same
/// sample, at the pitches the tiles' sound players reach.
/// </summary>
internal static class CoincidentLandings
{
    /// <summary>The ends and the middle of the tiles' pitch range.</summary>
    public static readonly double[] Pitches = [0.94, 1.0, 1.06];

    public static IEnumerable<LandingPair> Pairs(IReadOnlyList<GeneratedSound> landings)
    {
        for (var a = 0; a < landings.Count; a++)
        {
            for (var b = a + 1; b < landings.Count; b++)
            {
                foreach (var pitchA in Pitches)
                {
                    foreach (var pitchB in Pitches)
                    {
                        var sum = Sum(AtPitch(landings[a].Channels[0].Samples, pitchA), AtPitch(landings[b].Channels[0].Samples, pitchB));
                        yield return new LandingPair(landings[a].Name, pitchA, landings[b].Name, pitchB, 20.0 * Math.Log10(sum.Max(Math.Abs)));
                    }
                }
            }
        }
    }

    /// <summary>The samples played faster (pitch above 1) or slower, read between samples by straight lines as the mixer does.</summary>
    public static double[] AtPitch(double[] samples, double pitch)
    {
        var output = new double[(int)((samples.Length - 1) / pitch) + 1];
        for (var n = 0; n < output.Length; n++)
        {
            var position = n * pitch;
            var i = (int)position;
            var next = Math.Min(i + 1, samples.Length - 1);
            output[n] = samples[i] + ((samples[next] - samples[i]) * (position - i));
        }

        return output;
    }

    private static double[] Sum(double[] a, double[] b)
    {
        var sum = new double[Math.Max(a.Length, b.Length)];
        for (var i = 0; i < sum.Length; i++)
        {
            sum[i] = (i < a.Length ? a[i] : 0.0) + (i < b.Length ? b[i] : 0.0);
        }

        return sum;
    }
}
