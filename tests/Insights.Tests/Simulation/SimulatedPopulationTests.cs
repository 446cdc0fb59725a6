/*
 * Compares what the insights compute from the exports with what the SQLite records hold, and tests
 * the bootstrap intervals both ways: a planted difference must be found, and random halves must
 * seldom differ. All tests read the one population that the class fixture simulates, so none may
 * change it. The seeds are fixed, which keeps the outcomes repeatable.
 */
using Sorvan.Statistics;
using Tipblock.Insights.Estimation;
using Tipblock.Insights.Figures;
using Xunit;

namespace Tipblock.Insights.Tests.Simulation;

/// <summary>The insights over a simulated population: the same totals as the records say, and groups told apart only where they differ.</summary>
public sealed class SimulatedPopulationTests(SimulatedPopulation simulated) : IClassFixture<SimulatedPopulation>
{
    private const int Splits = 200;
    /// <summary>
    /// The share of random splits that may seem to differ: 0.08 of 200 allows 16.
    /// </summary>
    private const double MostSplitsFound = 0.08;

    private readonly Population _population = simulated.Population;

    [Fact]
    public void The_figures_by_group_add_up_to_the_totals_in_the_SQLite_records()
    {
        // Only counts are compared here, so a few resamples do; the level limit is lifted so that
        // no level is missing from the sums.
        var figures = FigureSet.Compute(_population, new Bootstrap(20, 1), FigureSet.DefaultLevelTest, maxLevels: int.MaxValue);
        var records = simulated.DataFolders.Select(RecordTotals.Read).ToList();
        Assert.Equal(SimulatedPopulation.Installs, records.Count);
        Assert.Equal(records.Count, figures.Installs);

        var byTable = records.GroupBy(r => r.Groups["LevelTable"]).ToDictionary(g => g.Key, g => (Starts: g.Sum(r => r.Starts), Clears: g.Sum(r => r.Clears), Fails: g.Sum(r => r.Fails)));
        // The sums are cast to long so that these tuples have the same type as those from the
        // records and compare by value. Both sides are then sorted by key, as a dictionary
        // promises no order.
        var levels = figures.Levels.GroupBy(l => l.Group).ToDictionary(g => g.Key, g => (Starts: (long)g.Sum(l => l.Starts), Clears: (long)g.Sum(l => l.Clears), Fails: (long)g.Sum(l => l.Fails)));
        Assert.Equal(byTable.OrderBy(p => p.Key), levels.OrderBy(p => p.Key));

        var byInterval = records.GroupBy(r => r.Groups["AdInterval"]).ToDictionary(g => g.Key, g => (Installs: g.Count(), Sessions: g.Sum(r => r.Sessions), Interstitials: g.Sum(r => r.Interstitials)));
        var ads = figures.Ads.ToDictionary(a => a.Group, a => (a.Installs, Sessions: (long)a.Sessions, a.Interstitials));
        Assert.Equal(byInterval.OrderBy(p => p.Key), ads.OrderBy(p => p.Key));
        // Guards against the ad totals agreeing only because both sides are zero.
        Assert.True(records.Sum(r => r.Interstitials) > 0, "the simulated players saw no interstitial");
    }

    [Fact]
    public void A_table_whose_players_stop_after_fails_clears_fewer_levels_and_the_interval_says_so()
    {
        var tables = FigureSet.Split(_population, FigureSet.DefaultLevelTest).ToDictionary(g => g.Group, g => g.Installs);
        var planted = tables[SimulatedPopulation.PlantedTable];
        var others = tables.Where(t => t.Key != SimulatedPopulation.PlantedTable).SelectMany(t => t.Value).ToList();

        // The difference is the second group minus the first, so an interval wholly below 0 means
        // that the planted table's players clear fewer levels.
        var difference = new Bootstrap(Bootstrap.DefaultResamples, 7).Difference(others, planted, Metrics.LevelsCleared.Of);

        // Unplanted, the same seed's players of this table clear more levels than the others (12.0 against 10.5
        // per install), so a figure below the others' is the planted stop's, not the table's.
        Assert.True(difference.Excludes(0) && difference.High < 0, $"levels cleared, {SimulatedPopulation.PlantedTable} minus the other tables: {difference}");
    }

    [Fact]
    public void Random_splits_of_one_population_rarely_look_different()
    {
        var installs = _population.Installs;
        var random = new Rand64(99);
        var bootstrap = new Bootstrap(400, 5);
        var found = 0;
        for (var split = 0; split < Splits; split++)
        {
            // Sorting by one random number per install shuffles them; the 240 installs then split
            // into halves of 120 that differ by chance alone.
            var shuffled = installs.OrderBy(_ => random.NextDouble()).ToList();
            var half = shuffled.Count / 2;
            var difference = bootstrap.Difference(shuffled[..half], shuffled[half..], Metrics.LevelsCleared.Of);
            found += difference.Excludes(0) ? 1 : 0;
        }

        Assert.True(found <= MostSplitsFound * Splits, $"{found} of {Splits} A/A splits had an interval that excludes 0");
    }
}
