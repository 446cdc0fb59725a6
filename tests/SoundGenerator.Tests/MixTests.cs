/*
 * Holds the finished sounds to their loudness targets, peak ceilings and decay, using the shared
 * render from RenderedSounds. The expected values come from LoudnessTargets, while TruePeakMeter,
 * CoincidentLandings and MixReport do the measuring, so a change to any of these moves the outcome
 * as much as a change to a sound does.
 */
using Xunit;

namespace Tipblock.SoundGenerator.Tests;

/// <summary>The mix the generator promises: each sound at its loudness under its ceiling, and landings that never clip together.</summary>
public class MixTests
{
    public static TheoryData<string> Names => RenderedSounds.Names;

    public static TheoryData<string> EffectNames => RenderedSounds.EffectNames;

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_meets_its_loudness_target_under_its_true_peak_ceiling(string name)
    {
        var sound = Sound(name);
        var target = LoudnessTargets.For(name);

        // The loudness may miss its target by 1 either way, but the ceiling below is one-sided,
        // with 1e-6 only for rounding.
        Assert.InRange(target.LoudnessOf(sound), target.Lufs - 1.0, target.Lufs + 1.0);
        Assert.True(TruePeakMeter.Of(sound.Samples, sound.Loops) <= target.CeilingDbtp + 1e-6, $"{name} passes its {target.CeilingDbtp} dBTP ceiling");
    }

    [Fact]
    public void Two_landings_started_together_stay_under_minus_one_dbfs()
    {
        var pairs = CoincidentLandings.Pairs(MixReport.Landings(RenderedSounds.All)).ToList();

        // Assert.All passes on an empty list, so the count is fixed first: with 5 pitches it would
        // be 3 × 5 × 5 = 75.
        Assert.Equal(3 * CoincidentLandings.Pitches.Length * CoincidentLandings.Pitches.Length, pairs.Count);
        Assert.All(pairs, p => Assert.True(p.PeakDbfs < -1.0, $"{p.First} at {p.FirstPitch} with {p.Second} at {p.SecondPitch} peaks at {p.PeakDbfs:0.00} dBFS"));
    }

    /// <summary>Where the end fade begins the sound is 60 dB under its peak: the fade cuts off no echo or ringing note.</summary>
    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Every_effect_rings_out_before_it_ends(string name)
    {
        var sound = Sound(name);
        var samples = sound.Channels[0].Samples;
        var fade = (int)(0.02 * sound.Rate);
        // The 20 ms just before the last 20 ms: at 48000 Hz, fade is 960 and the slice runs from
        // 1920 to 960 samples before the end.
        var tail = samples[^(2 * fade)..^fade].Max(Math.Abs);
        Assert.True(tail <= samples.Max(Math.Abs) * 0.001, $"{name} still sounds at {20.0 * Math.Log10(tail / samples.Max(Math.Abs)):0.0} dB when it ends");
    }

    [Fact]
    public void Landings_and_the_missed_goal_keep_most_of_their_loudness_on_a_small_speaker()
    {
        foreach (var name in new[] { "Land1", "Land2", "Land3", "GoalFail" })
        {
            Assert.True(MixReport.SmallSpeakerLoss(Sound(name)) < 12.0, $"{name} loses {MixReport.SmallSpeakerLoss(Sound(name)):0.0} LU through a 300 Hz high-pass");
        }
    }

    private static GeneratedSound Sound(string name) => RenderedSounds.Named(name);
}
