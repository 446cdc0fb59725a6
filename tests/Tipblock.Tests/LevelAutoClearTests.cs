using Xunit;

namespace Tipblock.Tipblock.Tests;

/// <summary>--clear-after plays on through the interstitials between levels, with nobody there to close them.</summary>
public sealed class LevelAutoClearTests : IDisposable
{
    private readonly TemporaryDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void Interstitials_close_themselves_and_the_levels_go_on()
    {
        var data = _directory.Path;

        // 75 s of game time: the first interstitial is due after 30 s of play, and each stays 5 s.
        var result = TipblockProcess.Run(["--headless", "--frames", "1500", "--fixed-dt", "0.05", "--clear-after", "0.3", "--data-dir", data]);

        Assert.True(result.ExitCode == 0, result.ToString());
        var lines = GameLog.AllLines(Path.Combine(data, GameSession.LogFileName));
        var closed = lines.Count(l => l.StartsWith("[Log] Ads: Interstitial", StringComparison.Ordinal) && l.EndsWith(" closed.", StringComparison.Ordinal));
        var cleared = lines.Count(l => l.StartsWith("[Log] Main: level", StringComparison.Ordinal) && l.EndsWith(" cleared", StringComparison.Ordinal));
        Assert.True(closed >= 2, $"{closed} interstitials closed");
        Assert.True(cleared > 50, $"only {cleared} levels cleared");
    }
}
