namespace Tipblock.Insights.Tests;

/// <summary>
/// Four installs with totals worked out by hand. A and B play table 8T, C plays 10T and D reported no groups.
/// A: levels 1 and 2 cleared (2 after two falls), level 3 started; ads in two sessions; back on day 1.
/// B: level 1 cleared, a fall on level 2; no ads; back 20 hours later, on the next UTC day. C: levels 1 and 2
/// cleared, a fall on 3, then a reset (a new first open) and level 1 again; back on day 7. D: one session, nine
/// days after A's first, which is where the data ends.
/// </summary>
internal static class PopulationFixture
{
    public static readonly DateTimeOffset Base = new(2026, 1, 5, 10, 0, 0, TimeSpan.Zero);

    public static IEnumerable<InstallBuilder> Installs()
    {
        yield return new InstallBuilder("install-a").Group("LevelTable", "8T").Group("AdInterval", "30")
            .Session(Base, TimeSpan.FromHours(1))
            .Event("sv_first_open").Start().Clear(10).Start().Fail(5).Fail(9).Clear(20).Start()
            .Ad("interstitial", 0.01).Ad("interstitial", 0.02).Ad("banner", 0.001)
            .Session(Base.AddHours(30), TimeSpan.FromHours(1))
            .Ad("interstitial", null).BannerTotal(3, 0.005);
        yield return new InstallBuilder("install-b").Group("LevelTable", "8T").Group("AdInterval", "30_30")
            .Session(Base.AddHours(1), TimeSpan.FromHours(1))
            .Event("sv_first_open").Start().Clear(30).Start().Fail(3)
            .Session(Base.AddHours(21));
        yield return new InstallBuilder("install-c").Group("LevelTable", "10T").Group("AdInterval", "30")
            .Session(Base.AddDays(-10))
            .Event("sv_first_open").Start().Clear(15).Start().Clear(25).Start().Fail(7)
            .Ad("interstitial", 0.04)
            .Session(Base.AddDays(-3).AddHours(3))
            .Event("sv_first_open").Start().Clear(11);
        yield return new InstallBuilder("install-d")
            .Session(Base.AddDays(9), TimeSpan.FromHours(1));
    }

    public static ExportFixture Write()
    {
        var fixture = new ExportFixture();
        foreach (var install in Installs())
        {
            fixture.Write(install, Path.Combine("exports", install.Id));
        }

        return fixture;
    }
}
