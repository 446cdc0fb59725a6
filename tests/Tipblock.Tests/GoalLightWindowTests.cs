using Sorvan.HyperCasual;
using Tipblock.Engine;
using Xunit;

namespace Tipblock.Tipblock.Tests;

/// <summary>
/// A level whose block stands where the sun's first direction would shade its goal (the tap table's fifth
/// level) starts, in the real window, with the goal's top lit: most of the goal's pixels are as bright as its brightest.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GoalLightWindowTests : IDisposable
{
    // The goal takes id 1's colour (hue 30°) at full saturation; the lit block stays well below it.
    private static readonly Engine.Color GoalColor = Engine.Color.FromHsv(30f / 360f, 1f, 1f);

    private readonly TemporaryDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void The_goal_is_not_in_the_block_s_shadow_at_the_level_s_start()
    {
        var xvfbRun = WindowTests.FindOnPath("xvfb-run");
        Assert.SkipWhen(xvfbRun is null, "xvfb-run is not installed (apt-get install xvfb); the window cannot be opened here");
        StoreLevelIndex(4);
        var shot = Path.Combine(_directory.Path, "shot.png");

        var result = TipblockProcess.Run(
            ["--level-table", "10T", "--screenshot", shot, "--frames", "60", "--data-dir", _directory.Path],
            wrapper: [xvfbRun!, "-a", "-s", "-screen 0 1080x1920x24"]);

        Assert.True(result.ExitCode == 0 && File.Exists(shot), result.ToString());
        File.Copy(shot, Path.Combine(ScreenshotFolder.For(nameof(GoalLightWindowTests)), "goal-at-start.png"), overwrite: true);
        var goal = ScreenImage.Load(shot).Pixels
            .Where(p => ScreenImage.IsHueOf(p, GoalColor) && ScreenImage.Saturation(p) > 0.9f)
            .Select(ScreenImage.Value).Order().ToList();
        Assert.True(goal.Count > 500, $"only {goal.Count} goal-coloured pixels");
        // The top face is most of the goal's pixels: its median is lit when the top is.
        var median = goal[goal.Count / 2];
        Assert.True(median > 0.85f * goal[^1], $"the goal's median brightness {median:F2} is under 85 % of its brightest {goal[^1]:F2}");
    }

    private void StoreLevelIndex(int index)
    {
        var record = new SystemService.SaveData { userData = JsonRecord.ToJson(new SaveData { levelIndex = index }) };
        var preferences = new Preferences(_directory.Path);
        preferences.SetString(SystemService.playerPrefsSaveDataKey, JsonRecord.ToJson(record));
        Assert.True(preferences.Save(), "the level index could not be stored");
    }
}
