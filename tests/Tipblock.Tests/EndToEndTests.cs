using System.Numerics;
using Sorvan.HyperCasual;
using Tipblock.Engine;
using Xunit;

namespace Tipblock.Tipblock.Tests;

/// <summary>
/// The whole game as a player meets it: the real program in its window on a virtual screen, played with
/// real X input, followed through its log and judged by screenshots, which stay in
/// test-results/screenshots/ for a human to look at. Only the first level of the default table is played:
/// the later levels are content that changes.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class EndToEndTests : IDisposable
{
    public enum RollInput
    {
        MouseDrags,
        ArrowKeys,
    }

    private const string FirstLevelStarted = @"Main: level 1 \(Level1\) started$";
    private const string FirstLevelCleared = @"Main: level 1 \(Level1\) cleared$";
    private const string SecondLevelStarted = @"Main: level 2 \(.+\) started$";

    // Level1: the block stands on (0, 0); a roll along board +x lays it on (1, 0) and (2, 0), the next stands it on the goal at (3, 0).
    private const string LaidDown = @"DragBlock: landed at \(1, 0\), \(2, 0\)$";
    private const string StoodOnGoal = @"DragBlock: landed at \(3, 0\), \(3, 0\)$";

    // The drag is as long as a key's stroke: enough to tip the lying block past its balance point too.
    private const float DragLength = 130f;
    private const int DragSteps = 14;

    private readonly TemporaryDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData(RollInput.MouseDrags)]
    [InlineData(RollInput.ArrowKeys)]
    public void A_new_player_clears_the_first_level_quits_and_comes_back_to_the_second(RollInput input)
    {
        using var screen = VirtualScreen.Start();
        var shots = ScreenshotFolder.For("new-player-" + input);

        // The level table is an A/B value drawn at the first start; the flag pins the default one.
        string[] flags = ["--level-table", AbTests.DefaultLevelTableName];
        ScreenImage firstLevel, secondLevel;
        using (var game = GameWindow.Start(screen, _data.Path, shots, flags))
        {
            game.WaitForLog(FirstLevelStarted);
            firstLevel = CaptureBoard(game, "01-level-1");
            RollUntilLogged(game, input, firstLevel, LaidDown);
            var laidDown = CaptureBoard(game, "02-block-laid-down");
            RollUntilLogged(game, input, laidDown, StoodOnGoal);
            game.WaitForLog(FirstLevelCleared);
            CaptureClearedCard(game, "03-cleared");

            // The first interval of either ad value is 30 s, far longer than this level takes: no ad comes between.
            game.WaitForLog(SecondLevelStarted);
            secondLevel = game.CaptureAtRest("04-level-2", image => GameScreens.ShowsBoard(image) && !GameScreens.ShowsClearedCard(image));
            AssertBoard(secondLevel, "the second level");
            var changed = secondLevel.Overlap(firstLevel, GameScreens.Caption, GameScreens.IsCaptionText);
            Assert.True(changed < 0.9f, $"the caption did not change from \"Level 1\": its letters overlap by {changed:P0}");
            AssertClosesCleanly(game);
        }

        using (var game = GameWindow.Start(screen, _data.Path, shots, flags))
        {
            game.WaitForLog(SecondLevelStarted);
            var restarted = CaptureBoard(game, "05-restarted-at-level-2");
            var same = restarted.Overlap(secondLevel, GameScreens.Caption, GameScreens.IsCaptionText);
            var asFirst = restarted.Overlap(firstLevel, GameScreens.Caption, GameScreens.IsCaptionText);
            Assert.True(same > 0.95f && same > asFirst + 0.05f, $"the caption does not read \"Level 2\": overlap {same:P0} with it, {asFirst:P0} with \"Level 1\"");
            AssertClosesCleanly(game);
        }
    }

    [Fact]
    public void An_interstitial_between_levels_counts_down_closes_with_its_button_and_play_goes_on()
    {
        using var screen = VirtualScreen.Start();
        var shots = ScreenshotFolder.For("interstitial");

        // One second of play: the first level alone takes longer, so the ad is due when it is cleared.
        PinnedAbGroups.Store(_data.Path, adInterval: "1");
        using var game = GameWindow.Start(screen, _data.Path, shots, "--ads-fill", "1", "--ads-latency", "0.2");
        game.WaitForLog(FirstLevelStarted);
        game.WaitForLog(@"Ads: Interstitial \S+ loaded\.$");
        var firstLevel = CaptureBoard(game, "01-level-1");
        RollUntilLogged(game, RollInput.ArrowKeys, firstLevel, LaidDown);
        RollUntilLogged(game, RollInput.ArrowKeys, firstLevel, StoodOnGoal);
        game.WaitForLog(FirstLevelCleared);
        CaptureClearedCard(game, "02-cleared");

        game.WaitForLog(@"Ads: Interstitial \S+ shown\.$");
        var countingDown = game.CaptureWhen("03-ad-counting-down", GameScreens.ShowsAdPlaceholder);
        Assert.True(GameScreens.ShowsAdPlaceholder(countingDown), $"no placeholder with its title: its face is {GameScreens.AdFaceShare(countingDown):P0} of the screen (want over 80%)");
        Assert.Null(GameScreens.CloseButton(countingDown));

        game.WaitForLog(@"Ads: Interstitial \S+ can be closed\.$");
        var closable = game.CaptureWhen("04-ad-close-button", image => GameScreens.CloseButton(image) is not null);
        var button = GameScreens.CloseButton(closable);
        Assert.True(button is not null, "no close button at the top right once the countdown is over");
        ClickUntilLogged(game, button.Value.Centre, @"Ads: Interstitial \S+ closed\.$");
        game.WaitForLog(SecondLevelStarted);
        var after = game.CaptureAtRest("05-level-2", image => GameScreens.ShowsBoard(image) && !GameScreens.ShowsAdPlaceholder(image));
        AssertBoard(after, "the second level after the ad");
        Assert.False(GameScreens.ShowsAdPlaceholder(after), "the placeholder still covers the game");
        AssertClosesCleanly(game);
    }

    // The level's camera looks at Euler (45, 45, 0); board +x shows on the screen along its right and up vectors.
    private static readonly Vector2 BoardXOnScreen = BoardOnScreen.Direction(Rotations.Right, Rotations.Euler(45f, 45f, 0f));

    /// <summary>
    /// Rolls along board +x until the log shows <paramref name="landing"/>. A roll turns the block by how far
    /// the finger moves in each frame, so on a loaded machine's slow frames it may settle back, as it may for
    /// a player, who then rolls again.
    /// </summary>
    private static void RollUntilLogged(GameWindow game, RollInput input, ScreenImage before, string landing) =>
        RepeatUntilLogged(game, landing, attempt => Roll(game, input, attempt == 0 ? before : game.CaptureAtRest($"retry-{attempt}", GameScreens.ShowsBoard)));

    /// <summary>One roll along board +x: a drag from where the block is seen, or the Up key.</summary>
    private static void Roll(GameWindow game, RollInput input, ScreenImage before)
    {
        if (input == RollInput.ArrowKeys)
        {
            game.PressKey("Up");
            return;
        }

        var block = GameScreens.BlockCentre(before);
        Assert.True(block is not null, "the block cannot be seen to drag it");
        game.Drag(block.Value, block.Value + (BoardXOnScreen * DragLength), DragSteps);
    }

    // A frame slower than the press (a loaded machine) misses a click, as it may a player's, who then clicks again.
    private static void ClickUntilLogged(GameWindow game, Vector2 at, string pattern) =>
        RepeatUntilLogged(game, pattern, _ => game.Click(at));

    /// <summary>Does <paramref name="act"/> (given the attempt, from 0) up to three times until the log shows <paramref name="pattern"/>.</summary>
    private static void RepeatUntilLogged(GameWindow game, string pattern, Action<int> act)
    {
        const int Attempts = 3;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            act(attempt);
            if (game.TryWaitForLog(pattern, TimeSpan.FromSeconds(5)) is not null)
            {
                return;
            }
        }

        Assert.Fail($"{Attempts} tries did not lead to /{pattern}/ in the log:\n{string.Join('\n', game.Log.Lines.TakeLast(20))}");
    }

    internal static ScreenImage CaptureBoard(GameWindow game, string name)
    {
        var image = game.CaptureAtRest(name, GameScreens.ShowsBoard);
        AssertBoard(image, name);
        return image;
    }

    private static void AssertBoard(ScreenImage image, string what)
    {
        Assert.True(image.DistinctColours > 200, $"{what}: the screen is nearly blank");
        Assert.True(GameScreens.ShowsBoard(image), $"{what}: no board with its block: {GameScreens.DescribeBoard(image)}");
    }

    internal static void CaptureClearedCard(GameWindow game, string name)
    {
        var image = game.CaptureWhen(name, GameScreens.ShowsClearedCard);
        Assert.True(GameScreens.ShowsClearedCard(image), $"no cleared card: {GameScreens.DescribeCard(image)}");
    }

    /// <summary>Closing the window saves and ends the game with status 0, and the run logged no error.</summary>
    internal static void AssertClosesCleanly(GameWindow game)
    {
        var result = game.Close();
        Assert.True(result.ExitCode == 0, result.ToString());
        var failures = game.Log.Lines.Where(line => line.StartsWith("[Error]", StringComparison.Ordinal) || line.StartsWith("[Exception]", StringComparison.Ordinal)).ToList();
        Assert.True(failures.Count == 0, "the run logged errors:\n" + string.Join('\n', failures));
    }
}
