namespace Tipblock.SoundGenerator;

/// <summary>
/// The mix in one table: every sound's loudness target and true-peak ceiling. Effects are levelled by
/// their loudest 400 ms, the music by its integrated loudness; README.md says why each sits where it does.
/// </summary>
internal static class LoudnessTargets
{
    private static readonly LoudnessTarget Effect = new(LoudnessMeasure.LoudestWindow, -18.0, -3.0);

    private static readonly LoudnessTarget Landing = new(LoudnessMeasure.LoudestWindow, -19.0, -7.0);

    private static readonly Dictionary<string, LoudnessTarget> Table = new(StringComparer.Ordinal)
    {
        // Two cubes land at once, each tile playing its own variation: −7 dBTP leaves two of them under −1 dBFS,
        // and a thud's loudest 400 ms sits about 12 dB under its peak, so it reaches −19, not −18.
        ["Land1"] = Landing,
        ["Land2"] = Landing,
        ["Land3"] = Landing,
        ["Fall"] = Effect,
        ["GoalFail"] = Effect,
        ["ResultFail"] = Effect,
        ["GoalSuccess"] = Effect with { Lufs = -16.0 },
        ["ResultClear"] = Effect with { Lufs = -16.0 },
        ["Bridge"] = Effect with { Lufs = -19.0 },
        ["Switch"] = Effect with { Lufs = -21.0 },
        ["TileFade"] = Effect with { Lufs = -22.0 },
        ["Tap"] = Effect with { Lufs = -23.0 },
        ["Music"] = new(LoudnessMeasure.Integrated, -21.0, -3.0),
    };

    public static LoudnessTarget For(string name) =>
        Table.TryGetValue(name, out var target) ? target : throw new ArgumentException($"no loudness target for the sound '{name}'", nameof(name));
}
