namespace Tipblock.SoundGenerator;

/// <summary>A finished sound: its resource name under Sounds/ and its channels (one, or left and right).</summary>
internal sealed record GeneratedSound(string Name, string Description, IReadOnlyList<Signal> Channels)
{
    public string FileName => Name + ".wav";

    public int Rate => Channels[0].Rate;

    public double Seconds => Channels[0].Samples.Length / (double)Rate;

    /// <summary>Scales every channel together so the loudest sample sits at <paramref name="decibels"/> below full scale.</summary>
    public GeneratedSound WithPeak(double decibels)
    {
        var peak = Channels.Max(c => c.Peak);
        foreach (var channel in Channels)
        {
            channel.Scale(Math.Pow(10.0, decibels / 20.0) / peak);
        }

        return this;
    }
}
