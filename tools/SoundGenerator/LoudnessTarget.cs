namespace Tipblock.SoundGenerator;

/// <summary>The level a sound is rendered at: a loudness in LUFS and a true-peak ceiling in dBTP it must stay under.</summary>
internal sealed record LoudnessTarget(LoudnessMeasure Measure, double Lufs, double CeilingDbtp)
{
    /// <summary>The sound's loudness by this target's measure.</summary>
    public double LoudnessOf(GeneratedSound sound) => Measure == LoudnessMeasure.Integrated
        ? LoudnessMeter.Integrated(sound.Samples, sound.Rate, sound.Loops)
        : LoudnessMeter.MomentaryMax(sound.Samples, sound.Rate, sound.Loops);
}
