/*
 * Checks samplers that need no table: their moments over many draws, one exact value, and a first
 * draw of zero. Fixed Rand64 seeds make every run repeat. For the zero draw, InverseStep works out
 * the state that the generator's next step turns into a chosen one.
 */
using Xunit;

namespace Sorvan.Statistics.Tests;

public class ClosedFormSamplerTests
{
    public static TheoryData<IDistribution, double, double> Samplers => new()
    {
        new(new ExponentialDistribution(3), 3, 9) { Label = "exponential, mean 3" },
        new(new NormalDistribution(-1, 4), -1, 4) { Label = "normal, mean -1 variance 4" },
        new(new LogNormalDistribution(2, 1), 2, 1) { Label = "log-normal, mean 2 variance 1" },
    };

    [Theory]
    [MemberData(nameof(Samplers))]
    public void Sample_has_the_distributions_mean_and_variance(IDistribution distribution, double mean, double variance)
    {
        const int count = 400000;

        // For the exponential case the allowed error of the mean is 5 × √(9 / 400000) ≈ 0.024.
        Statistics.SampleProbabilityDensityAmounts(out var average, out var sampledVariance, distribution, new Rand64(11), count);

        // Five standard errors of the mean; the variance to within 3 %.
        Assert.Equal(mean, average, 5 * Math.Sqrt(variance / count));
        Assert.Equal(variance, sampledVariance, 0.03 * variance);
    }

    [Fact]
    public void Sample_standard_is_box_muller_with_the_sine_first_draw_under_the_logarithm()
    {
        // Seed 12345 draws u1 = 2.442777622562207e-05, then u2 = 0.3752814542422218.
        Assert.Equal(3.2530338285928107, NormalDistribution.SampleStandard(new Rand64(12345)), 14);
    }

    [Fact]
    public void Sample_standard_survives_a_zero_first_draw()
    {
        // State 1 makes the next draw exactly 0: state − 1 = 0.
        var random = new Rand64(1);
        // The next step turns this state into 1, which yields the draw 0.
        random.x = InverseStep(1);

        var sample = NormalDistribution.SampleStandard(random);

        // The logarithm of 0 is minus infinity, which would otherwise carry through to the sample.
        Assert.True(double.IsFinite(sample));
    }

    // The xorshift step is invertible; undoing it lets a test choose the next state.
    private static ulong InverseStep(ulong y)
    {
        // The shifts are undone last first: the forward step is right 21, left 35, right 4.
        y = UndoRight(y, 4);
        y = UndoLeft(y, 35);
        return UndoRight(y, 21);
    }

    private static ulong UndoRight(ulong y, int shift)
    {
        var x = y;
        // The top shift bits of y are already right, and each pass settles shift more below them;
        // for 21 that is 21, 42, 63, then all 64.
        for (var i = 0; i < 64 / shift + 1; i++)
        {
            x = y ^ (x >> shift);
        }

        return x;
    }

    private static ulong UndoLeft(ulong y, int shift)
    {
        var x = y;
        // The same from the lowest bit up: with shift 35, one pass already settles all 64 bits.
        for (var i = 0; i < 64 / shift + 1; i++)
        {
            x = y ^ (x << shift);
        }

        return x;
    }
}
