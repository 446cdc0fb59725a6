namespace Tipblock.SoundGenerator;

/// <summary>A finished sound: its resource name under Sounds/ and its channels (one, or left and right).</summary>
internal sealed record GeneratedSound(string Name, string Description, IReadOnlyList<Signal> Channels)
{
    public string FileName => Name + ".wav";

    public int Rate => Channels[0].Rate;

    public double Seconds => Channels[0].Samples.Length / (double)Rate;

    public bool Loops => Channels[0].Loops;

    public IReadOnlyList<double[]> Samples => [.. Channels.Select(c => c.Samples)];

    /// <summary>
    /// Scales every channel together so the sound meets its loudness target, then lowers it further if its
    /// true peak would pass the ceiling (which leaves it quieter than its target: the tests say so).
    /// </summary>
    public GeneratedSound Levelled(LoudnessTarget target)
    {
        var loudness = target.LoudnessOf(this);
        if (!double.IsFinite(loudness))
        {
            throw new InvalidOperationException($"{Name} is silent: there is nothing to level");
        }

        Scale(Math.Pow(10.0, (target.Lufs - loudness) / 20.0));
        var over = TruePeakMeter.Of(Samples, Loops) - target.CeilingDbtp;
        if (over > 0.0)
        {
            Scale(Math.Pow(10.0, -over / 20.0));
        }

        return this;
    }

    private void Scale(double gain)
    {
        foreach (var channel in Channels)
        {
            channel.Scale(gain);
        }
    }
}
