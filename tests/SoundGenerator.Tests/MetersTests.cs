using Xunit;

namespace Tipblock.SoundGenerator.Tests;

/// <summary>The meters read the reference signals of the loudness and true-peak standards as those define them.</summary>
public class MetersTests
{
    /// <summary>A 997 Hz sine at −20 dBFS reads −23.01 LUFS in one channel and 3 LU more in two.</summary>
    [Theory]
    [InlineData(48000, 1, -23.01)]
    [InlineData(44100, 1, -23.01)]
    [InlineData(22050, 2, -20.0)]
    public void A_steady_sine_reads_its_standard_loudness(int rate, int channels, double expected)
    {
        var sine = Sine(rate, 997.0, 0.1, seconds: 3.0);
        var signal = Enumerable.Repeat(sine, channels).ToList();

        Assert.Equal(expected, LoudnessMeter.Integrated(signal, rate, loops: false), 1);
        Assert.Equal(expected, LoudnessMeter.MomentaryMax(signal, rate, loops: false), 1);
    }

    /// <summary>Silence falls under the absolute gate and a faint passage under the relative one: neither lowers the reading.</summary>
    [Fact]
    public void The_integrated_loudness_is_gated_and_the_momentary_maximum_finds_the_loudest_part()
    {
        const int rate = 48000;
        var loudSilentFaint = Sine(rate, 997.0, 0.1, seconds: 2.0).Concat(new double[rate * 2]).Concat(Sine(rate, 997.0, 0.001, seconds: 2.0)).ToArray();

        Assert.InRange(LoudnessMeter.Integrated([loudSilentFaint], rate, loops: false), -23.6, -22.9);
        Assert.Equal(-23.01, LoudnessMeter.MomentaryMax([loudSilentFaint], rate, loops: false), 1);
    }

    /// <summary>A sine at a quarter of the sample rate sampled 45° off its crests: every sample at −3 dB, the wave at 0 dB.</summary>
    [Fact]
    public void The_true_peak_finds_the_crest_between_samples()
    {
        var samples = Enumerable.Range(0, 4800).Select(n => Math.Sin((Math.PI * n / 2.0) + (Math.PI / 4.0))).ToArray();

        Assert.Equal(-3.01, 20.0 * Math.Log10(samples.Max(Math.Abs)), 1);
        Assert.InRange(TruePeakMeter.Of([samples], loops: true), -0.2, 0.1);
    }

    private static double[] Sine(int rate, double hertz, double amplitude, double seconds) =>
        [.. Enumerable.Range(0, (int)(rate * seconds)).Select(n => amplitude * Math.Sin(2.0 * Math.PI * hertz * n / rate))];
}
