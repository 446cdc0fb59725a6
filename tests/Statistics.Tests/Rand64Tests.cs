/*
 * Tests a 64-bit generator whose whole state is the field x. Each NextDouble steps x and scales it
 * by 2^64 into a number from 0 up to but not including 1, and Range builds on the same state to
 * give whole numbers. Most tests fix the seed, so states and values can be compared exactly, while
 * the last one runs the generator's own Test and checks the line it logs against statistical
 * bounds.
 */
using Tipblock.Engine;
using Xunit;

namespace Sorvan.Statistics.Tests;

public class Rand64Tests
{
    // States and values worked out independently with arbitrary-precision integers.
    [Theory]
    [InlineData(1L, 1, 36507222017UL, 1.979060471057892e-09, Label = "seed 1, first draw")]
    [InlineData(1L, 2, 565151258394689UL, 3.063691110672187e-05, Label = "seed 1, second draw")]
    [InlineData(1L, 3, 14738065137035460673UL, 0.798952111990336, Label = "seed 1, third draw")]
    [InlineData(12345L, 3, 15080507211042749935UL, 0.8175159340197933, Label = "seed 12345, third draw")]
    public void Next_double_follows_the_xorshift_sequence(long seed, int draws, ulong state, double value)
    {
        var random = new Rand64(seed);
        var r = 0.0;
        for (var i = 0; i < draws; i++)
        {
            r = random.NextDouble();
        }

        // State and value are both checked, so a wrong step and a wrong scaling can be told apart.
        // For the first row, 36507222017 / 2^64 is about 1.979e-9.
        Assert.Equal(state, random.x);
        Assert.Equal(value, r);
    }

    [Fact]
    public void Same_seed_gives_same_sequence_and_seed_zero_takes_the_clock()
    {
        var first = new Rand64(987654321);
        var second = new Rand64(987654321);
        for (var i = 0; i < 1000; i++)
        {
            Assert.Equal(first.NextDouble(), second.NextDouble());
        }

        // A clock seed is never 0, the one state the generator cannot leave.
        Assert.NotEqual(0UL, new Rand64(0).x);
        Assert.NotEqual(0UL, new Rand64().x);
    }

    [Fact]
    public void Next_double_stays_below_one_when_the_state_rounds_up_to_two_to_the_64()
    {
        // This seed steps to 2^64 − 1, whose conversion to double is exactly 2^64.
        var random = new Rand64(8608477629233146538);

        var r = random.NextDouble();

        Assert.Equal(ulong.MaxValue, random.x);
        // Dividing 2^64 by 2^64 would return exactly 1, outside the half-open range. The largest
        // double below 1 is expected in its place.
        Assert.Equal(Math.BitDecrement(1.0), r);
    }

    [Fact]
    public void Next_double_fails_on_a_zero_state()
    {
        // The initializer runs after the constructor, so the zero gets past the seed handling,
        // which would have swapped a 0 for the clock.
        var random = new Rand64(1) { x = 0 };

        var error = Assert.Throws<InvalidOperationException>(() => random.NextDouble());

        Assert.Equal("Rand64.NextDouble() : BAKANA: x=0 r=1", error.Message);
    }

    [Fact]
    public void Range_returns_values_from_min_below_max_exclusive()
    {
        var random = new Rand64(42);
        Assert.Equal([10UL, 16UL, 12UL, 10UL, 18UL], Enumerable.Range(0, 5).Select(_ => random.Range(10, 20)));

        var seen = new HashSet<ulong>();
        for (var i = 0; i < 1000; i++)
        {
            seen.Add(random.Range(10, 20));
        }

        // The set must be exactly 10 to 19: the lower bound occurs and 20 does not. With 1000
        // draws over ten values, the chance of missing one is about 10·0.9^1000, practically nil.
        Assert.Equal(Enumerable.Range(10, 10).Select(v => (ulong)v), seen.Order());
    }

    [Theory]
    [InlineData(5UL, 5UL, Label = "empty span")]
    [InlineData(20UL, 10UL, Label = "reversed")]
    public void Range_rejects_a_span_that_is_not_positive_without_advancing(ulong min, ulong maxExclusive)
    {
        var random = new Rand64(7);

        Assert.Throws<ArgumentOutOfRangeException>(() => random.Range(min, maxExclusive));

        // The seed is the state until the first draw, so finding 7 again proves that the arguments
        // are checked before the state moves.
        Assert.Equal(7UL, random.x);
    }

    [Fact]
    public void Test_logs_the_mean_and_the_filled_buckets()
    {
        using var capture = new LogCapture();

        Rand64.Test();

        var line = Assert.Single(capture.Entries).Message;
        var match = System.Text.RegularExpressions.Regex.Match(line, @"^Average: (\S+) filled=(\d+)$");
        Assert.True(match.Success, line);
        // The mean of 100000 uniform draws strays from 0.5 by about 0.0009, so these bounds are
        // some eleven standard deviations wide and hold for any seed.
        Assert.InRange(double.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 0.49, 0.51);

        // 100000 uniform draws into 100000 buckets fill about 1 − 1/e of them.
        Assert.InRange(int.Parse(match.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), 62000, 64400);
    }
}
