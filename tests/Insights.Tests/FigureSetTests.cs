/*
 * Checks the level, ad and return figures computed from a small population whose rows are known.
 * The constructor loads the exports that PopulationFixture has written and computes one FigureSet,
 * which the tests only read. xUnit builds a new instance for each test case, so each case has its
 * own exports and deletes them in Dispose.
 */
using Tipblock.Insights.Estimation;
using Tipblock.Insights.Figures;
using Xunit;

namespace Tipblock.Insights.Tests;

public sealed class FigureSetTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the exports are on disk when the
    /// population is loaded.
    /// </summary>
    private readonly ExportFixture _fixture = PopulationFixture.Write();
    private readonly FigureSet _figures;

    public FigureSetTests()
    {
        var population = Population.Load([_fixture.Root], TextWriter.Null);
        _figures = FigureSet.Compute(population, new Bootstrap(200, 7), FigureSet.DefaultLevelTest, 20);
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Fail rate is fails / (clears + fails): on 8T level 2 that is 3 / (3 + 1) = 0.75. With
    /// neither, as on 8T level 3, it is NaN, not 0. Players counts installs, so a replay adds a
    /// start but no player. The 10T install went on to level 3 but counts as stopped on level 1,
    /// where it played again after the reset: the last place counts, not the highest.
    /// </summary>
    [Theory]
    [InlineData("8T", 1, 2, 2, 2, 0, 1.0, 0.0, 0.0, 20.0, Label = "both cleared it")]
    [InlineData("8T", 2, 2, 2, 1, 3, 1.0, 0.5, 0.75, 20.0, Label = "three falls, one stop")]
    [InlineData("8T", 3, 1, 1, 0, 0, 0.5, 1.0, double.NaN, double.NaN, Label = "started, never finished")]
    [InlineData("10T", 1, 1, 2, 2, 0, 1.0, 1.0, 0.0, 13.0, Label = "played again after a reset")]
    [InlineData("10T", 2, 1, 1, 1, 0, 1.0, 0.0, 0.0, 25.0, Label = "one clear")]
    [InlineData("10T", 3, 1, 1, 0, 1, 1.0, 0.0, 1.0, double.NaN, Label = "one fall")]
    public void Each_level_counts_its_starts_clears_and_falls_and_where_players_stopped(
        string group, int level, int players, int starts, int clears, int fails, double reached, double stopped, double failRate, double medianTime)
    {
        var figure = Assert.Single(_figures.Levels, l => l.Group == group && l.Level == level);
        Assert.Equal((players, starts, clears, fails), (figure.Players, figure.Starts, figure.Clears, figure.Fails));
        Assert.Equal(reached, figure.Reached.Estimate, 9);
        Assert.Equal(stopped, figure.Stopped.Estimate, 9);
        Assert.Equal(failRate, figure.FailRate.Estimate, 9);
        Assert.Equal(medianTime, figure.MedianTime.Estimate, 9);
    }

    [Fact]
    public void Levels_stop_at_the_last_one_any_install_of_the_group_started()
    {
        Assert.Equal([1, 2, 3], _figures.Levels.Where(l => l.Group == "8T").Select(l => l.Level));
        // Installs without a level test group get no level figures, whereas the ad figures do list
        // them.
        Assert.DoesNotContain(_figures.Levels, l => l.Group == FigureSet.NoGroup);
    }

    [Fact]
    public void Ads_count_every_session_and_add_the_banner_totals_to_the_revenue()
    {
        var byGroup = _figures.Ads.ToDictionary(a => a.Group);
        Assert.Equal(["30", "30_30", FigureSet.NoGroup], _figures.Ads.Select(a => a.Group));
        Assert.Equal((2, 4, 4L), (byGroup["30"].Installs, byGroup["30"].Sessions, byGroup["30"].Interstitials));
        Assert.Equal(1.0, byGroup["30"].InterstitialsPerSession.Estimate, 9);
        // Four interstitials over four sessions give 1.0 per session. The revenue of 0.076, banner
        // totals included, is also divided by all four sessions, which gives 0.019.
        Assert.Equal(0.076 / 4, byGroup["30"].RevenuePerSession.Estimate, 9);
        Assert.Equal(0.0, byGroup["30_30"].RevenuePerSession.Estimate, 9);
        Assert.Equal(1, byGroup[FigureSet.NoGroup].Sessions);
    }

    /// <summary>
    /// Each rate is the installs that came back over the installs due, meaning those followed past
    /// that day. AdInterval 30 has two due and one back on each day, so 0.5. With none due the rate
    /// is NaN, so a group that is too young does not look like one nobody returned to.
    /// </summary>
    [Theory]
    [InlineData("LevelTable", "8T", 2, 1.0, 2, 0.0, Label = "back on the next UTC day, 20 or 30 hours later")]
    [InlineData("LevelTable", "10T", 1, 0.0, 1, 1.0, Label = "back on day 7 only")]
    [InlineData("LevelTable", FigureSet.NoGroup, 0, double.NaN, 0, double.NaN, Label = "too young to count")]
    [InlineData("AdInterval", "30", 2, 0.5, 2, 0.5, Label = "one back on day 1, one on day 7")]
    [InlineData("AdInterval", "30_30", 1, 1.0, 1, 0.0, Label = "split by another test")]
    public void Returns_count_only_installs_the_data_follows_past_the_day(string test, string group, int day1Due, double day1, int day7Due, double day7)
    {
        var figure = Assert.Single(_figures.Returns, r => r.Test == test && r.Group == group);
        Assert.Equal((day1Due, day7Due), (figure.Day1Due, figure.Day7Due));
        Assert.Equal(day1, figure.Day1.Estimate, 9);
        Assert.Equal(day7, figure.Day7.Estimate, 9);
    }

    [Fact]
    public void Level_times_are_fitted_where_a_level_has_two_distinct_clear_times()
    {
        var first = Assert.Single(_figures.Levels, l => l.Group == "8T" && l.Level == 1);
        var fit = Assert.IsType<LevelTimeFit>(first.TimeFit);
        Assert.Equal(2, fit.Count);
        // The bins must add up to the count, so no clear time may fall outside the histogram.
        Assert.Equal(2, fit.Histogram.Entries.Sum(e => e.count));
        // Level 2 has a single clear, too few for a fit.
        Assert.Null(Assert.Single(_figures.Levels, l => l.Group == "8T" && l.Level == 2).TimeFit);
    }
}
