/*
 * Loads the main scene at three window shapes, clears a level offline to bring up the notice, then
 * shows the result cards and compares screen rectangles. The window size is set before the scene
 * loads. The notice's rectangle is read once, before the test shows a card, and each card is held
 * against it and the screen through Overlap and Inside.
 */
using Sorvan.HyperCasual;
using Tipblock.Engine.Rendering;
using Tipblock.Engine.UI;
using Tipblock.Game.Tests.Game;
using Xunit;

namespace Tipblock.Game.Tests.Services;

/// <summary>The no-connection notice and the result cards keep apart on every window shape.</summary>
public sealed class OfflineNoticePlacementTests
{
    private const int FramesPerSecond = 60;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1080)]
    [InlineData(1920, 1080)]
    public void The_offline_notice_never_covers_a_result_card(int width, int height)
    {
        using var host = new GameTestHost();
        (host.Engine.Screen.Width, host.Engine.Screen.Height) = (width, height);
        var (notice, _) = MainScene.ClearLevelOffline(host, MainScene.Load(host));
        var screen = new ScreenRect(0f, 0f, width, height);
        var frame = notice.frameTransform!.SceneObject.GetComponent<Image>()!.ScreenRect;
        Assert.True(Inside(frame, screen), $"the notice {frame} leaves the {width} × {height} screen");

        var cards = host.Scene.FindObjectsOfType<LevelComplete>();
        // Pins the count, so the loop cannot pass by finding no cards.
        Assert.Equal(2, cards.Count);
        foreach (var card in cards)
        {
            card.Show();
            host.Step(FramesPerSecond);
            var message = card.main!.ScreenRect;
            Assert.True(Inside(message, screen), $"{card.SceneObject.Name}'s card {message} leaves the {width} × {height} screen");
            Assert.False(Overlap(message, frame), $"{card.SceneObject.Name}'s card {message} meets the notice {frame} at {width} × {height}");
        }
    }

    /// <summary>
    /// Strict comparisons: rectangles that merely share an edge do not overlap.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Edges may coincide, so a rectangle as large as the screen is inside it.
    /// </summary>
    private static bool Inside(ScreenRect inner, ScreenRect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;
}
