/*
 * Tests adaptive Simpson integration, which halves intervals between a minimum and a maximum depth
 * until the estimate is within tolerance. When given a list, it also fills a cumulative table with
 * one entry for each final interval.
 */
using Xunit;
using static Sorvan.Statistics.Tests.Settings;

namespace Sorvan.Statistics.Tests;

public class IntegrationTests
{
    [Fact]
    public void A_constant_converges_in_one_interval_with_one_table_entry()
    {
        // A leftover entry, to show that the list is emptied before it is filled.
        var cdf = new List<CdfEntry> { new(9, 9) };

        var area = Integration.IntegrateAdaptive(new Function(_ => 1, 1, false), 0, 2, 0, 10, 1e-9, cdf);

        Assert.Equal(2, area);
        Assert.Equal([new CdfEntry(2, 2)], cdf);
    }

    [Fact]
    public void Depth_zero_is_the_single_Simpson_estimate()
    {
        var evaluations = 0;
        var cube = new Function(x => { evaluations++; return x * x * x * x; }, 1, false);

        var area = Integration.IntegrateAdaptive(cube, 0, 2, 0, 0, 1e-9);

        // (2 / 6) × (0 + 4 × 1 + 16) = 20 / 3, well off the true 6.4, since depth 0 forbids
        // halving.
        Assert.Equal(Integration.IntegrateSimpson(0, 1, 2, 0, 1, 16), area);
        Assert.Equal(20.0 / 3, area, 12);
        // Both ends and the midpoint, each evaluated once.
        Assert.Equal(3, evaluations);
    }

    public static TheoryData<IFunction, double, double, double> Integrals => new()
    {
        new(new Function(x => x * x * x * x, 1, false), 0, 2, 6.4) { Label = "x^4 on [0, 2]" },
        new(new Function(Math.Cos, 1, false), 0, Math.PI / 2, 1) { Label = "cosine on [0, pi/2]" },
        new(new NormalFunction(1, 4), -15, 17, 1) { Label = "normal density on mu ± 8 sigma" },
    };

    [Theory]
    [MemberData(nameof(Integrals))]
    public void Known_integrals_come_out_to_tolerance(IFunction func, double xMin, double xMax, double expected)
    {
        Assert.Equal(expected, Integration.IntegrateAdaptive(func, xMin, xMax, MinDepth, MaxDepth, 1e-10), 8);
    }

    [Fact]
    public void Cumulative_table_runs_left_to_right_over_the_leaves_and_ends_at_the_total()
    {
        var cdf = new List<CdfEntry>();

        // Depth 2 everywhere: four leaves of a linear function, whose Simpson areas are exact.
        var area = Integration.IntegrateAdaptive(new Function(x => x, 1, false), 0, 4, 2, 2, 1e-9, cdf);

        Assert.Equal(8, area);
        // Each entry holds a leaf's right end and the running total: the leaf from 1 to 2 adds 1.5
        // to 0.5, giving 2.
        Assert.Equal([new CdfEntry(1, 0.5), new CdfEntry(2, 2), new CdfEntry(3, 4.5), new CdfEntry(4, 8)], cdf);
    }

    [Fact]
    public void Interval_prints_its_fields()
    {
        var interval = new Integration.Interval(new Function(x => 2 * x, 1, false), 0, 1);

        // The area is (0 + 4 × 1 + 2) / 6 = 1, and left and right are −1 on a newly built
        // interval.
        Assert.Equal("Interval(0,0.5,1) y(0,1,2) area=1 left=-1 right=-1", interval.ToString());
    }
}
