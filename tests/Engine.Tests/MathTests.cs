/*
 * Fixes the edge cases of the EngineMath helpers: ties in rounding, nearly equal floats, bounds
 * given the wrong way round, signed zero, steps that would overshoot and vectors too short to
 * normalize. The tests call static functions with fixed inputs and share no state, so they can run
 * in any order.
 */
namespace Tipblock.Engine.Tests;

public class MathTests
{
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.5001f, 3)]
    [InlineData(-0.4999f, 0)]
    public void Rounding_sends_halves_to_the_even_neighbour(float value, int expected)
    {
        // Halves are exact in binary, so these are true ties: 2.5 goes down to 2 and 1.5 up to 2,
        // while 2.5001 is no tie and gives 3.
        Assert.Equal(expected, EngineMath.RoundToInt(value));
        Assert.Equal(expected, EngineMath.Round(value));
    }

    /// <summary>
    /// The tolerance scales with the values: 0.5 apart at 1e6 is 5e-7 relative and passes, while
    /// 0.01 apart at 1000 is 1e-5 and fails. The last row differs by a factor of two yet passes, so
    /// there must also be a tiny absolute floor, well below 1e-6.
    /// </summary>
    public static TheoryData<string, float, float, bool> ApproximatelyCases => new()
    {
        { "equal", 1f, 1f, true },
        { "one ulp apart", 1f, 1.0000001f, true },
        { "relative 1e-5 apart", 1000f, 1000.01f, false },
        { "large values within 1e-6 relative", 1e6f, 1e6f + 0.5f, true },
        { "tiny against zero", 1e-6f, 0f, false },
        { "zero and negative zero", 0f, -0f, true },
        { "smallest floats", float.Epsilon, 2 * float.Epsilon, true },
    };

    [Theory]
    [MemberData(nameof(ApproximatelyCases))]
    public void Approximately_uses_a_relative_tolerance(string name, float a, float b, bool expected)
    {
        Assert.True(expected == EngineMath.Approximately(a, b), name);
        // Swapping the arguments must not change the answer, so the tolerance cannot depend on
        // just one of them.
        Assert.True(expected == EngineMath.Approximately(b, a), name);
    }

    [Theory]
    [InlineData(5f, 0f, 1f, 1f)]
    [InlineData(-1f, 0f, 1f, 0f)]
    [InlineData(0.5f, 1f, 0f, 1f)] // min > max: no swap, below min gives min
    [InlineData(2f, 1f, 0f, 0f)] // and above max gives max
    public void Clamp_does_not_swap_its_bounds(float value, float min, float max, float expected) =>
        Assert.Equal(expected, EngineMath.Clamp(value, min, max));

    [Fact]
    public void Sign_of_zero_is_positive()
    {
        Assert.Equal(1f, EngineMath.Sign(0f));
        // Unlike Math.Sign, which gives 0 for zero, this function returns only 1 or -1 in these
        // cases.
        Assert.Equal(1f, EngineMath.Sign(-0f));
        Assert.Equal(-1f, EngineMath.Sign(-0.001f));
    }

    [Theory]
    [InlineData(0f, 1f, 0.25f, 0.25f, Label = "a step up")]
    [InlineData(1f, 0f, 0.25f, 0.75f, Label = "a step down")]
    [InlineData(0.9f, 1f, 0.25f, 1f, Label = "a step that would pass the target stops on it")]
    [InlineData(1f, 1f, 0.25f, 1f, Label = "at the target")]
    public void Moving_towards_a_target_never_passes_it(float current, float target, float maxDelta, float expected) =>
        Assert.Equal(expected, EngineMath.MoveTowards(current, target, maxDelta), 6);

    [Fact]
    public void Normalizing_a_tiny_vector_gives_zero_not_nan()
    {
        // Dividing by the length of 1e-6 would give a valid unit vector, so the zero expected here
        // comes from a minimum length, not merely from a guard against dividing by zero.
        Assert.Equal(System.Numerics.Vector3.Zero, EngineMath.Normalized(new(1e-6f, 0, 0)));
        Assert.Equal(new System.Numerics.Vector3(0, 1, 0), EngineMath.Normalized(new(0, 3, 0)));
    }
}
