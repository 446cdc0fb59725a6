/*
 * Checks the lines FrameStats writes. One test runs the real program headless and reads its
 * output; the others feed a FrameStats by hand and write it to a string, so counts and means can
 * be compared exactly. StatsLines picks out the lines to judge, and PercentileLine and
 * FirstFrameLine give the patterns for figures that vary.
 */
using System.Text.RegularExpressions;
using Xunit;

namespace Tipblock.Tipblock.Tests;

/// <summary>The shape of what --stats prints (never its numbers, which depend on the machine).</summary>
public sealed partial class FrameStatsTests : IDisposable
{
    private readonly TemporaryDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void A_headless_run_with_stats_prints_its_frame_count_percentiles_allocation_and_first_frame_and_nothing_drawn()
    {
        var result = TipblockProcess.Run(["--headless", "--frames", "120", "--stats", "--data-dir", _directory.Path]);

        Assert.True(result.ExitCode == 0, result.ToString());
        var lines = StatsLines(result.Output);
        // Assert.Collection wants exactly these lines in this order, so a draw or game share line
        // would fail here. That is how the test shows that nothing was drawn.
        Assert.Collection(
            lines,
            line => Assert.Equal("stats: frames: 120", line),
            line => Assert.Matches(PercentileLine("frame"), line),
            line => Assert.Matches(PercentileLine("game"), line),
            line => Assert.Matches(@"^stats: allocated per steady frame: \d+ B$", line),
            line => Assert.Matches(@"^stats: allocated in frames that wrote a log line: \d+ B over \d+ frames$", line),
            line => Assert.Matches(FirstFrameLine(), line));

        // The level's load (megabytes, in the frame after its start) is not a steady frame; the service layer's
        // first answers without a log line (the first ad requests, the first network check) add a few kilobytes.
        var steady = int.Parse(Regex.Match(lines[3], @"\d+").Value, System.Globalization.CultureInfo.InvariantCulture);
        // The index 3 is sound because the collection check above has fixed the order, and the
        // byte count is the only number in that line. The range leaves room for a few stray
        // allocations: 6000 bytes over 100 steady frames would give a mean of 60.
        Assert.InRange(steady, 0, 1000);
    }

    [Fact]
    public void Drawn_frames_add_the_drawing_percentiles_and_the_game_share()
    {
        var stats = new FrameStats();
        stats.Record(0.001, 0.004);
        stats.Record(0.002, 0.006);
        using var output = new StringWriter();

        stats.Write(output);

        // Frames with a drawing time bring the draw and game share lines. No allocation was
        // recorded, so no allocation line may appear.
        Assert.Collection(
            StatsLines(output.ToString()),
            line => Assert.Equal("stats: frames: 2", line),
            line => Assert.Matches(PercentileLine("frame"), line),
            line => Assert.Matches(PercentileLine("game"), line),
            line => Assert.Matches(PercentileLine("draw"), line),
            line => Assert.Matches(@"^stats: game share: \d+\.\d% of frame time$", line),
            line => Assert.Matches(FirstFrameLine(), line));
    }

    [Fact]
    public void The_allocation_is_the_mean_over_the_steady_frames_and_logging_frames_are_counted_apart()
    {
        var stats = new FrameStats();
        // Frames that allocate nothing still count: (0 + 0 + 300) / 3 = 100. The 5000 bytes of the
        // logging frame stay out; with them the mean would be 5300 / 4 = 1325.
        stats.RecordSteadyAllocation(0, wroteLog: false);
        stats.RecordSteadyAllocation(0, wroteLog: false);
        stats.RecordSteadyAllocation(300, wroteLog: false);
        stats.RecordSteadyAllocation(5000, wroteLog: true);
        using var output = new StringWriter();

        stats.Write(output);

        var lines = StatsLines(output.ToString());
        Assert.Contains("stats: allocated per steady frame: 100 B", lines);
        Assert.Contains("stats: allocated in frames that wrote a log line: 5000 B over 1 frames", lines);
    }

    [Fact]
    public void Without_frames_it_says_none_instead_of_failing()
    {
        using var output = new StringWriter();

        // With no samples the percentiles read "none", and the draw, allocation and first frame
        // lines are left out.
        new FrameStats().Write(output);

        Assert.Equal(["stats: frames: 0", "stats: frame ms: none", "stats: game ms: none"], StatsLines(output.ToString()));
    }

    /// <summary>
    /// The rank is the percentage of the count, rounded up and counted from 1, and the samples must
    /// come in ascending order. For example 50% of 3 is 1.5, so the 2nd; 50% of 4 is 2, so the 2nd;
    /// 95% of 20 is the 19th; 99% of 3 is 2.97, so the 3rd.
    /// </summary>
    [Theory]
    [InlineData("the median of an odd count is its middle", new[] { 1.0, 2.0, 3.0 }, 50, 2.0)]
    [InlineData("the median of an even count is the lower middle", new[] { 1.0, 2.0, 3.0, 4.0 }, 50, 2.0)]
    [InlineData("p95 of 20 samples is the 19th", new[] { 1.0, 2.0, 3.0, 4.0, 5.0, 6.0, 7.0, 8.0, 9.0, 10.0, 11.0, 12.0, 13.0, 14.0, 15.0, 16.0, 17.0, 18.0, 19.0, 20.0 }, 95, 19.0)]
    [InlineData("p99 of few samples is the largest", new[] { 1.0, 2.0, 3.0 }, 99, 3.0)]
    [InlineData("a single sample is every percentile", new[] { 7.0 }, 50, 7.0)]
    public void Percentiles_are_nearest_rank(string because, double[] sorted, double percent, double expected)
    {
        // Exact comparison of doubles works here because nearest rank returns one of the samples
        // and never a value between two.
        Assert.True(expected == FrameStats.Percentile(sorted, percent), because);
    }

    /// <summary>
    /// The program prints other text too, so only lines with the stats prefix are kept. Trimming
    /// also removes a carriage return, which would break the exact comparisons.
    /// </summary>
    private static string[] StatsLines(string output) =>
        output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Where(l => l.StartsWith("stats: ", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// Requires two decimals after a point, so "none" or a decimal comma does not match. The name
    /// goes into the pattern unescaped and must be a plain word.
    /// </summary>
    private static Regex PercentileLine(string name) => new($@"^stats: {name} ms: p50 \d+\.\d\d p95 \d+\.\d\d p99 \d+\.\d\d max \d+\.\d\d$");

    /// <summary>
    /// The regex source generator supplies the body at build time, which is why both this method
    /// and the class are partial.
    /// </summary>
    [GeneratedRegex(@"^stats: first frame: \d+ ms after process start$")]
    private static partial Regex FirstFrameLine();
}
