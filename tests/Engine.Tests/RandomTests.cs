/*
 * Checks EngineRandom: the bounds of its integer and float ranges, repeatable sequences for a
 * given seed, and the zero seed. The generators are built with fixed seeds, so although the range
 * tests draw hundreds or thousands of samples, their results are the same on every run.
 */
namespace Tipblock.Engine.Tests;

public class RandomTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void Integer_ranges_exclude_the_maximum_and_reach_every_other_value(int min, int max)
    {
        var random = new EngineRandom(7);
        // The widest case has four values, so 2000 draws are ample to reach each one. Comparing
        // sets proves both that no value is missing and that the maximum never appears.
        var seen = Enumerable.Range(0, 2000).Select(_ => random.Range(min, max)).ToHashSet();

        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Fact]
    public void Integer_range_edge_cases()
    {
        var random = new EngineRandom(1);

        // An empty range returns its bound instead of throwing.
        Assert.Equal(4, random.Range(4, 4));
        // Swapped bounds give [max, min): the larger bound stays excluded.
        Assert.Equal([1, 2], Enumerable.Range(0, 500).Select(_ => random.Range(3, 1)).Distinct().Order());
        // The width of this range, 2^32 - 1, does not fit in an int, so computing max - min in int
        // arithmetic would overflow.
        Assert.All(Enumerable.Range(0, 500).Select(_ => random.Range(int.MinValue, int.MaxValue)), v => Assert.NotEqual(int.MaxValue, v));
    }

    [Theory]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-3f, -1f)]
    [InlineData(2f, -2f)]
    [InlineData(1f, 1f)]
    public void Float_ranges_stay_within_both_bounds(float a, float b)
    {
        var random = new EngineRandom(3);
        // The bounds may come in either order, as in the row (2, -2), so they are sorted before
        // checking. Both ends are allowed, unlike the maximum of an integer range.
        var (low, high) = (MathF.Min(a, b), MathF.Max(a, b));

        Assert.All(Enumerable.Range(0, 5000).Select(_ => random.Range(a, b)), v => Assert.InRange(v, low, high));
        Assert.All(Enumerable.Range(0, 5000).Select(_ => random.Value), v => Assert.InRange(v, 0f, 1f));
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        var a = new EngineRandom(42);
        var b = new EngineRandom(1);
        b.InitState(42);
        var c = new EngineRandom(43);

        // ToList fixes the drawn values. Left lazy, the sequence would draw new numbers from a
        // each time it was compared.
        var first = Enumerable.Range(0, 20).Select(_ => a.NextUInt()).ToList();
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => b.NextUInt()));
        Assert.NotEqual(first, Enumerable.Range(0, 20).Select(_ => c.NextUInt()));
    }

    [Fact]
    public void Seed_zero_does_not_get_stuck()
    {
        var random = new EngineRandom(0);

        // Some generators stay at zero forever when their state is zero, so seed 0 has to lead to
        // a usable state.
        Assert.True(Enumerable.Range(0, 10).Select(_ => random.NextUInt()).Distinct().Count() > 5);
    }
}
