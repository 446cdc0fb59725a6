using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Xunit;

namespace Tipblock.Tipblock.Tests;

/// <summary>
/// The game laid out on portrait, square and landscape windows, played with real X input and photographed
/// while playing, with the settings panel open, paused and on the cleared card (screenshots in
/// test-results/screenshots/window-shape-WxH/). The board fills the space between the top bar and the
/// banner, and the buttons and the banner keep their size whatever the window's width.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowShapeTests : IDisposable
{
    // The layout's reference (content/Scenes/Main.json): canvases fit 1080 × 1920 into the window whole, the
    // top bar is 330 units tall and the buttons 150 units square (a dark plate 8 units inside), 48 units in
    // and 150 down from the corners.
    private const float ReferenceWidth = 1080f;
    private const float ReferenceHeight = 1920f;
    private const float TopBarUnits = 330f;
    private const float ButtonUnits = 150f;
    private const float ButtonFaceUnits = 134f;
    private const float ButtonInsetUnits = 48f;
    private const float ButtonDropUnits = 150f;

    // The cleared card's width (content/Templates/UI/LevelCleared.json).
    private const float CardUnits = 860f;

    // A phone's banner is 50 pixels at desktop density, a tablet-sized screen's 90.
    private const int PhoneBanner = 50;
    private const int TabletBanner = 90;

    private readonly TemporaryDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData(540, 960, PhoneBanner)]
    [InlineData(1080, 1080, TabletBanner)]
    [InlineData(1920, 1080, TabletBanner)]
    public void The_board_fills_the_free_space_and_the_ui_keeps_its_size(int width, int height, int banner)
    {
        using var screen = VirtualScreen.Start(width, height);
        var size = string.Create(CultureInfo.InvariantCulture, $"{width}x{height}");
        using var game = GameWindow.Start(screen, _data.Path, ScreenshotFolder.For($"window-shape-{size}"), "--window", size, "--level-table", "8T", "--clear-after", "8");
        var scale = MathF.Min(width / ReferenceWidth, height / ReferenceHeight);
        var freeTop = TopBarUnits * scale;
        var freeBottom = height - banner;
        game.WaitForLog(@"Main: level 1 \(.+\) started$");
        // A loaded machine can take seconds over the first frames of a large window.
        game.WaitForLog(@"Ads: banner \S+ shown\.$");

        var playing = game.CaptureAtRest("1-playing", image => BannerTop(image) is not null);
        Assert.Equal(freeBottom, BannerTop(playing) ?? 0, 2f);
        var free = new ScreenRegion(0f, freeTop / height, 1f, freeBottom / (float)height);
        var board = playing.BoundsOf(free, p => GameScreens.IsTile(p) || GameScreens.IsBlock(p));
        Assert.True(board is { } b && b.Top > freeTop + 2 && b.Bottom < freeBottom - 2, $"the board {board} runs under the top bar ({freeTop}) or the banner ({freeBottom})");
        var share = MathF.Max(board!.Value.Width, board.Value.Height) / MathF.Min(width, freeBottom - freeTop);
        // Level 1 is four tiles in a row with the framing's padding around it: its light faces span 48% on every shape.
        Assert.True(share > 0.42f, $"the board spans {share:P0} of the free space's shorter side (want over 42%)");
        var button = ResetButton(playing);
        Assert.True(button is { } r && MathF.Abs(r.Width - (ButtonFaceUnits * scale)) < 6, $"the reset button's face is {button?.Width} pixels wide (want {ButtonFaceUnits * scale})");

        game.Click(new Vector2(ButtonInsetUnits + (ButtonUnits / 2f), ButtonDropUnits + (ButtonUnits / 2f)) * scale);
        // The panel (one row without a vibrator) covers about 1% of the screen, whatever its shape.
        var settings = game.CaptureAtRest("2-settings", image => image.ChangedShare(playing) > 0.008f);
        Assert.True(settings.ChangedShare(playing) > 0.008f, "the settings panel did not open");
        game.PressKey("Escape");

        game.PressKey("Escape");
        game.WaitForLog(@"PauseMenu: paused \(back key\)$");
        game.CaptureWhen("3-paused", image => image.ChangedShare(playing) > 0.5f);
        game.PressKey("Escape");
        game.WaitForLog("PauseMenu: resumed$");

        // --clear-after clears each level a few seconds in: on a slow machine the first may clear before the pause
        // menu has come and gone, so the card photographed is the next clear's.
        game.WaitForLog(@"Main: level \d+ \(.+\) cleared$");
        // The card pops in and shows for a second or two: photographed once it has (nearly) grown to its size.
        var bandWidth = CardUnits * scale;
        var cleared = game.CaptureWhen("4-cleared", image => GreenBand(image) is { } g && g.Width > 0.96f * bandWidth);
        var band = GreenBand(cleared);
        Assert.True(band is { } g && MathF.Abs(g.Width - bandWidth) < 0.04f * bandWidth && g.Top > 0 && g.Bottom < freeBottom, $"the cleared card's band is {band} (want {bandWidth} wide, on screen)");
    }

    // The first row of the bottom quarter that is grey at both sides: the banner's strip over the saturated sky.
    private static float? BannerTop(ScreenImage image)
    {
        for (var y = image.Height * 3 / 4; y < image.Height; y++)
        {
            if (IsBannerGrey(image.At(image.Width / 8, y)) && IsBannerGrey(image.At(image.Width * 7 / 8, y)))
            {
                return y;
            }
        }

        return null;
    }

    private static bool IsBannerGrey(Color p) => ScreenImage.Saturation(p) < 0.22f && ScreenImage.Value(p) < 0.85f;

    // The button's dark plate against the sky, in the top-right corner (its white arrow lies inside it).
    private static PixelBounds? ResetButton(ScreenImage image) =>
        image.BoundsOf(new ScreenRegion(0.7f, 0f, 1f, 0.2f), p => ScreenImage.Value(p) < 0.5f);

    private static PixelBounds? GreenBand(ScreenImage image) =>
        image.BoundsOf(ScreenRegion.Whole, p => ScreenImage.IsNear(p, new global::Tipblock.Engine.Color(0x2F / 255f, 0xA8 / 255f, 0x6B / 255f), 24));
}
