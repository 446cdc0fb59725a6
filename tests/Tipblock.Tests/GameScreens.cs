using System.Globalization;
using Raylib_cs;

namespace Tipblock.Tipblock.Tests;

/// <summary>
/// How the window tests recognise the game's screens in a screenshot of the default portrait window: the
/// board with its block, the cleared card, the level caption and the ad placeholder. Each test reads
/// colours over regions, so small rendering differences do not matter.
/// </summary>
internal static class GameScreens
{
    // The block's material in content/Materials/Block.json.
    private static readonly Engine.Color BlockColor = new(0xF2 / 255f, 0x99 / 255f, 0x4A / 255f);

    // The cleared card in content/Templates/UI/LevelCleared.json: its band and rule, its title.
    private static readonly Engine.Color CardGreen = new(0x2F / 255f, 0xA8 / 255f, 0x6B / 255f);
    private static readonly Engine.Color TitleGreen = new(0x1F / 255f, 0x7A / 255f, 0x4D / 255f);

    // The interstitial placeholder's face and its close button (src/Platform: FullScreenAdView, OverlayUi.Paper).
    private static readonly Engine.Color AdFace = new(0.12f, 0.22f, 0.42f);
    private static readonly Engine.Color ButtonPaper = new(0.96f, 0.96f, 0.94f);

    /// <summary>The middle band, where the board of every level sits.</summary>
    private static readonly ScreenRegion BoardBand = new(0f, 0.35f, 1f, 0.68f);

    /// <summary>Below the caption and above the banner: where the block may be.</summary>
    private static readonly ScreenRegion PlayArea = new(0f, 0.15f, 1f, 0.9f);

    private static readonly ScreenRegion CardBand = new(0.15f, 0.335f, 0.85f, 0.37f);
    private static readonly ScreenRegion CardBody = new(0.15f, 0.39f, 0.85f, 0.54f);
    private static readonly ScreenRegion TopRight = new(0.5f, 0f, 1f, 0.15f);
    private static readonly ScreenRegion AdTitle = new(0.15f, 0.38f, 0.85f, 0.45f);

    /// <summary>The level caption ("Level N") at the top centre.</summary>
    public static readonly ScreenRegion Caption = new(0.25f, 0.07f, 0.75f, 0.15f);

    // Off-white tops, lit or in a block's shade (never below ~55 % value), their sides faintly tinted by the sky.
    public static bool IsTile(Color p) => p.R + 8 >= p.B && ScreenImage.Saturation(p) < 0.15f && ScreenImage.Value(p) > 0.5f;

    // The goal tile shares the block's hue at full saturation; the lit block never gets there.
    public static bool IsBlock(Color p) => ScreenImage.IsHueOf(p, BlockColor) && ScreenImage.Saturation(p) < 0.85f;

    /// <summary>The caption's white letters, apart from the coloured sky behind them.</summary>
    public static bool IsCaptionText(Color p) => ScreenImage.Saturation(p) < 0.1f && ScreenImage.Value(p) > 0.93f;

    /// <summary>The share of the middle band that shows light tiles.</summary>
    public static float TileShare(ScreenImage image) => image.Share(BoardBand, IsTile);

    /// <summary>The share of the middle band in the block's colour.</summary>
    public static float BlockShare(ScreenImage image) => image.Share(BoardBand, IsBlock);

    /// <summary>Tiles and a block in the middle band, also where the block covers most of a small board.</summary>
    public static bool ShowsBoard(ScreenImage image) => TileShare(image) > 0.02f && BlockShare(image) > 0.005f;

    public static string DescribeBoard(ScreenImage image) => string.Format(
        CultureInfo.InvariantCulture,
        "tiles {0:P1} and block {1:P1} of the board band (want over 2% and 0.5%)",
        TileShare(image),
        BlockShare(image));

    /// <summary>The cleared card in full: its green band over a white body with the green title.</summary>
    public static bool ShowsClearedCard(ScreenImage image) =>
        image.Share(CardBand, p => ScreenImage.IsNear(p, CardGreen, 24)) > 0.8f
        && image.Share(CardBody, p => ScreenImage.IsNear(p, Engine.Color.White, 12)) > 0.5f
        && image.Share(CardBody, p => ScreenImage.IsNear(p, TitleGreen, 40)) > 0.03f;

    public static string DescribeCard(ScreenImage image) => string.Format(
        CultureInfo.InvariantCulture,
        "band green {0:P0} (want over 80%), body white {1:P0} (over 50%), title green {2:P1} (over 3%)",
        image.Share(CardBand, p => ScreenImage.IsNear(p, CardGreen, 24)),
        image.Share(CardBody, p => ScreenImage.IsNear(p, Engine.Color.White, 12)),
        image.Share(CardBody, p => ScreenImage.IsNear(p, TitleGreen, 40)));

    /// <summary>The placeholder's face covers the screen, with its white title in the middle.</summary>
    public static bool ShowsAdPlaceholder(ScreenImage image) =>
        AdFaceShare(image) > 0.8f && image.Share(AdTitle, p => ScreenImage.IsNear(p, Engine.Color.White, 24)) > 0.03f;

    public static float AdFaceShare(ScreenImage image) => image.Share(ScreenRegion.Whole, p => ScreenImage.IsNear(p, AdFace, 12));

    /// <summary>
    /// The placeholder's close button at the top right: a filled light box (the countdown before it is
    /// white text, which fills little of its box). Null while there is none.
    /// </summary>
    public static PixelBounds? CloseButton(ScreenImage image)
    {
        var box = image.BoundsOf(TopRight, p => ScreenImage.IsNear(p, ButtonPaper, 6));
        return box is { } b && b.Width > 40 && b.Height > 20 && b.Count > 0.6f * b.Width * b.Height ? b : null;
    }

    public static System.Numerics.Vector2? BlockCentre(ScreenImage image) => image.CentroidOf(PlayArea, IsBlock);
}
