/*
 * Feeds generated stereo signals through the limiter and checks its output, its gain and its
 * allocations. Burst makes a mix far above full scale and Tone a steady quiet one, both as
 * interleaved left and right samples at 44.1 kHz. Process overwrites the array it is given and the
 * limiter carries its gain from call to call, so the tests clone a signal before comparing it and
 * depend on the order of their calls.
 */
using Tipblock.Engine.Audio;

namespace Tipblock.Engine.Tests.Audio;

public class SoftLimiterTests
{
    private const int Rate = 44100;
    private const int Channels = 2;

    /// <summary>Twelve effects started on the same frame, each near full scale: the mixed sum reaches about 8.</summary>
    [Fact]
    public void A_burst_of_simultaneous_effects_stays_under_full_scale()
    {
        var mix = Burst(effects: 12, seconds: 1.0);
        // Guards the test itself: unless the mix is far over full scale, staying under the ceiling
        // would prove nothing.
        Assert.True(mix.Max(MathF.Abs) > 4f);

        var limiter = new SoftLimiter(Rate, Channels);
        // Blocks are 512 frames, and the last one is shorter: 44100 frames make 86 full blocks and
        // one of 68. Chunk hands out new arrays, so mix keeps its unlimited samples.
        foreach (var block in mix.Chunk(512 * Channels))
        {
            limiter.Process(block);
            Assert.All(block, s => Assert.True(MathF.Abs(s) <= SoftLimiter.DefaultCeiling * 1.0001f, $"sample {s} passes the ceiling"));
        }
    }

    [Fact]
    public void A_signal_under_the_knee_passes_untouched_and_the_gain_comes_back_after_a_burst()
    {
        var quiet = Tone(0.3f, seconds: 0.2);
        var limiter = new SoftLimiter(Rate, Channels);

        var passed = (float[])quiet.Clone();
        limiter.Process(passed);
        // Exact equality, sample for sample, also rules out any added delay.
        Assert.Equal(quiet, passed);

        limiter.Process(Burst(effects: 12, seconds: 0.3));
        // The loud burst must still be holding the gain down when it ends. One second of quiet
        // tone then has to bring it back to within 0.001 of 1.
        Assert.True(limiter.Gain < 0.3f);
        limiter.Process(Tone(0.3f, seconds: 1.0));
        Assert.Equal(1f, limiter.Gain, 0.001f);
    }

    [Fact]
    public void Broken_samples_are_silenced_without_spoiling_what_follows()
    {
        var limiter = new SoftLimiter(Rate, Channels);
        float[] broken = [float.NaN, 0.2f, float.PositiveInfinity, float.NegativeInfinity];

        limiter.Process(broken);
        var after = Tone(0.3f, seconds: 0.1);
        var expected = (float[])after.Clone();
        limiter.Process(after);

        // As stereo frames this is (NaN, 0.2) and (+∞, -∞). Only the broken samples become 0; the
        // good one beside the NaN keeps its value, and the tone that follows passes at full gain.
        Assert.Equal([0f, 0.2f, 0f, 0f], broken);
        Assert.Equal(expected, after);
    }

    /// <summary>It runs on the audio thread, where a collection would stall the sound.</summary>
    [Fact]
    public void Processing_allocates_nothing()
    {
        var limiter = new SoftLimiter(Rate, Channels);
        var mix = Burst(effects: 12, seconds: 0.1);
        // A warm-up call, so one-time costs of the first run are not counted. It also limits mix
        // in place, so the measured call gets the already limited samples.
        limiter.Process(mix);

        var before = GC.GetAllocatedBytesForCurrentThread();
        limiter.Process(mix);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>Decaying tones of different pitches, all starting together, summed into stereo frames.</summary>
    private static float[] Burst(int effects, double seconds)
    {
        var frames = (int)(Rate * seconds);
        var mix = new float[frames * Channels];
        for (var e = 0; e < effects; e++)
        {
            var hertz = 110.0 * (1 + e);
            for (var n = 0; n < frames; n++)
            {
                var t = n / (double)Rate;
                // Each effect starts at up to 0.89 and falls to about 0.33 after 0.3 s. Adding e
                // radians of phase keeps the effects from all starting at zero.
                var value = (float)(0.89 * Math.Exp(-t / 0.3) * Math.Sin((2.0 * Math.PI * hertz * t) + e));
                mix[n * Channels] += value;
                // Odd effects are quieter on the right, so the two channels carry different
                // levels.
                mix[(n * Channels) + 1] += value * (e % 2 == 0 ? 1f : 0.8f);
            }
        }

        return mix;
    }

    private static float[] Tone(float amplitude, double seconds)
    {
        var frames = (int)(Rate * seconds);
        var tone = new float[frames * Channels];
        for (var n = 0; n < frames; n++)
        {
            tone[n * Channels] = tone[(n * Channels) + 1] = amplitude * MathF.Sin(2f * MathF.PI * 440f * n / Rate);
        }

        return tone;
    }
}
