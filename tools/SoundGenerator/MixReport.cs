using System.Globalization;
using System.Text;

namespace Tipblock.SoundGenerator;

/// <summary>
/// The figures that tell whether the mix holds: each sound's loudness against its target, its true peak
/// against its ceiling, what a small speaker (a 300 Hz high-pass) takes from it, and the loudest sum of
/// two coincident landings.
/// </summary>
internal static class MixReport
{
    private const double SmallSpeakerCutoff = 300.0;

    public static string Of(IReadOnlyList<GeneratedSound> sounds)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{"sound",-12} {"measure",-10} {"LUFS",6} {"target",7} {"dBTP",6} {"ceiling",8} {"300 Hz loss",12}\n");
        foreach (var sound in sounds)
        {
            var target = LoudnessTargets.For(sound.Name);
            var measure = target.Measure == LoudnessMeasure.Integrated ? "integrated" : "max 400ms";
            text.Append(CultureInfo.InvariantCulture, $"{sound.Name,-12} {measure,-10} {target.LoudnessOf(sound),6:0.0} {target.Lufs,7:0.0} {TruePeakMeter.Of(sound.Samples, sound.Loops),6:0.0} {target.CeilingDbtp,8:0.0} {SmallSpeakerLoss(sound),9:0.0} LU\n");
        }

        var worst = CoincidentLandings.Pairs(Landings(sounds)).MaxBy(p => p.PeakDbfs)!;
        text.Append(CultureInfo.InvariantCulture, $"two coincident landings, loudest sum: {worst.PeakDbfs:0.00} dBFS ({worst.First} at pitch {worst.FirstPitch:0.00} with {worst.Second} at {worst.SecondPitch:0.00})\n");
        return text.ToString();
    }

    public static IReadOnlyList<GeneratedSound> Landings(IReadOnlyList<GeneratedSound> sounds) =>
        [.. sounds.Where(s => s.Name.StartsWith("Land", StringComparison.Ordinal))];

    /// <summary>How many LU of its loudest 400 ms a sound loses through a phone or laptop speaker.</summary>
    public static double SmallSpeakerLoss(GeneratedSound sound)
    {
        // A fourth-order Butterworth: two sections, Q 0.54 and 1.31.
        var first = Biquad.HighPass(sound.Rate, SmallSpeakerCutoff, 0.5411961);
        var second = Biquad.HighPass(sound.Rate, SmallSpeakerCutoff, 1.3065630);
        var thinned = sound.Samples.Select(c => second.Apply(first.Apply(c))).ToList();
        return LoudnessMeter.MomentaryMax(sound.Samples, sound.Rate, sound.Loops) - LoudnessMeter.MomentaryMax(thinned, sound.Rate, sound.Loops);
    }
}
