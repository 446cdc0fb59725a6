/*
 * Checks that comparing two groups of installs finds a planted difference and seldom finds one
 * where there is none. Players simulates the installs from a seeded generator, and
 * Comparison.Difference turns two groups into an interval.
 */
using Sorvan.Statistics;
using Tipblock.Insights.Estimation;
using Tipblock.Insights.Figures;
using Xunit;

namespace Tipblock.Insights.Tests;

public sealed class ComparisonTests
{
    // Installs that each clear a number of levels: on each level they stop with the given chance.
    private static List<Install> Players(Rand64 random, int count, double stopChance)
    {
        var installs = new List<Install>();
        for (var n = 0; n < count; n++)
        {
            var install = new Install($"install-{installs.Count}");
            var level = 1;
            // Stops after level 59, so a player who is never drawn to stop still ends.
            while (level < 60)
            {
                install.AddStart(level);
                install.AddClear(level, 10);
                install.LastLevel = level;
                // Drawn after the clear, so each install clears at least one level. The mean is
                // about 1 / stopChance: 10 levels at 0.10 and 4 at 0.25.
                if (random.NextDouble() < stopChance)
                {
                    break;
                }

                level++;
            }

            installs.Add(install);
        }

        return installs;
    }

    [Fact]
    public void A_planted_higher_stop_chance_is_found_with_an_interval_that_excludes_zero()
    {
        var random = new Rand64(17);
        // The second group less the first gives about 4 - 10 = -6, hence the negative upper end.
        var interval = Comparison.Difference(Metrics.LevelsCleared, Players(random, 150, 0.10), Players(random, 150, 0.25), new Bootstrap(500, 3));
        Assert.True(interval.Excludes(0), interval.ToString());
        Assert.True(interval.High < 0);
        Assert.InRange(interval.Estimate, -8, -3);
    }

    [Fact]
    public void Random_splits_of_one_population_seldom_exclude_zero()
    {
        var random = new Rand64(29);
        var population = Players(random, 200, 0.15);
        var bootstrap = new Bootstrap(300, 9);
        var found = 0;
        for (var split = 0; split < 100; split++)
        {
            // OrderBy takes one random key per install, which gives a proper shuffle. About 5 of
            // 100 splits should exclude zero by chance.
            var shuffled = population.OrderBy(_ => random.NextDouble()).ToList();
            if (Comparison.Difference(Metrics.LevelsCleared, shuffled[..100], shuffled[100..], bootstrap).Excludes(0))
            {
                found++;
            }
        }

        Assert.InRange(found, 0, 10);
    }
}
