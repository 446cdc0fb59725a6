/*
 * Tests the two stages of GradientDescent.Optimize: a broad search over a grid around the starting
 * point, then a descent from the best point found. Each test isolates a stage through the
 * arguments: zero descent counts leave only the grid, and a zero evaluation budget leaves only the
 * descent. The targets are small functions with known minima.
 */
using System.Globalization;
using Tipblock.Engine;
using Xunit;

namespace Sorvan.Statistics.Tests;

public class GradientDescentTests
{
    /// <summary>
    /// The minimum is 2 at (1.3, −0.7), which lies off the 0.5 grid, so only the descent can reach
    /// it.
    /// </summary>
    private static readonly Function2 Bowl = new((x0, x1) => Square(x0 - 1.3) + (4 * Square(x1 + 0.7)) + 2);

    [Fact]
    public void Optimize_finds_the_minimum_of_a_bowl()
    {
        GradientDescent.Optimize(out var x0, out var x1, Bowl, 0, 0, 100, 20, 1e-6, 1, 0.5, 0.5, 64, 2);

        Assert.Equal(1.3, x0, 3);
        Assert.Equal(-0.7, x1, 3);
    }

    [Fact]
    public void Broad_search_floods_the_grid_and_logs_each_improvement()
    {
        using var capture = new LogCapture();

        // No descent: the result is the best grid point, (0 + 3 × 0.5, 0 − 1 × 0.5) = (1.5, −0.5).
        GradientDescent.Optimize(out var x0, out var x1, Bowl, 0, 0, 0, 0, 1e-6, 1, 0.5, 0.5, 64, 2);

        Assert.Equal((1.5, -0.5), (x0, x1));
        var messages = capture.Entries.Select(e => e.Message).ToList();
        Assert.Equal("UpdateBest 0 0 5.65 \t 0 0", messages[0]);
        // Grid offsets, value, then the point: 0.2² + 4 × 0.2² + 2 = 2.2 before rounding. Counted
        // from the end, as the number of improvements before it is not fixed here.
        Assert.Equal("UpdateBest 3 -1 2.1999999999999997 \t 1.5 -0.5", messages[^3]);
        Assert.Equal("BroadSearchEnd: 1.5 -0.5 2.1999999999999997", messages[^2]);
        Assert.Matches(@"^GradientDescent: \d+ms \(eval=\d+ms, diff=\d+ms\)$", messages[^1]);
    }

    [Fact]
    public void Broad_search_stops_after_its_evaluations_visiting_the_left_neighbour_first()
    {
        var visited = new List<(double, double)>();
        var target = new Function2((x0, x1) =>
        {
            visited.Add((x0, x1));
            return 1;
        });

        GradientDescent.Optimize(out _, out _, target, 0, 0, 0, 0, 1e-6, 1, 1, 1, 4, 2);

        // Each point goes on to its own left neighbour before the start's other neighbours are
        // tried, so a budget of 4 is spent in a straight line.
        Assert.Equal([(0.0, 0.0), (-1.0, 0.0), (-2.0, 0.0), (-3.0, 0.0)], visited);
    }

    [Fact]
    public void Broad_search_that_never_beats_its_bound_keeps_the_starting_point()
    {
        using var capture = new LogCapture();
        // double.MaxValue exceeds the search's initial bound, float.MaxValue, so no point ever
        // counts as an improvement.
        var unreachable = new Function2((_, _) => double.MaxValue);

        GradientDescent.Optimize(out var x0, out var x1, unreachable, 0.25, 4, 3, 5, 1e-6, 1, 0.1, 0.05, 1024, 2);

        Assert.Equal((0.25, 4.0), (x0, x1));
        Assert.Contains(
            "BroadSearchEnd: 0.25 4 " + ((double)float.MaxValue).ToString(CultureInfo.InvariantCulture),
            capture.Entries.Select(e => e.Message));
    }

    [Fact]
    public void Descent_that_cannot_improve_stays_where_it_is()
    {
        // At the bottom of a cone every trial step is uphill.
        var cone = new Function2((x0, x1) => Math.Abs(x0 - 0.1) + Math.Abs(x1 - 0.2));

        GradientDescent.Optimize(out var x0, out var x1, cone, 0.1, 0.2, 10, 10, 1e-3, 1, 1, 1, 0, 2);

        // Exact equality holds because a rejected step must leave the point untouched.
        Assert.Equal((0.1, 0.2), (x0, x1));
    }

    [Fact]
    public void Line_search_skips_values_that_are_not_finite()
    {
        // Anything right of 1 is NaN; the full step lands there, a halved one does not.
        var wall = new Function2((x0, x1) => x0 > 1 ? double.NaN : Square(x0 - 1) + Square(x1));

        GradientDescent.Optimize(out var x0, out var x1, wall, 0, 0, 50, 10, 1e-6, 4, 1, 1, 0, 2);

        // Also fails if x0 itself became NaN, since every ordered comparison with NaN is false.
        Assert.True(x0 <= 1);
        Assert.Equal(1, x0, 2);
        Assert.Equal(0, x1, 5);
    }

    private static double Square(double x) => x * x;
}
