using Tipblock.Engine;

namespace Tipblock.Platform.Local.Ads;

/// <summary>
/// How tall a standard banner is: 50 dp on a phone, 90 dp (the leaderboard) on a tablet, a screen whose
/// shorter side is 600 dp or more. A dp is a pixel at 160 dots per inch; a desktop monitor (about 96) or one
/// of unknown density shows a dp as one pixel, as a browser shows a 90-pixel leaderboard.
/// </summary>
internal static class BannerSize
{
    private const float PhoneHeightDp = 50f;
    private const float TabletHeightDp = 90f;
    private const float TabletShortSideDp = 600f;
    private const float DotsPerInchPerDp = 160f;

    // A phone's creative is 320 dp wide, the leaderboard's 728.
    private const float PhoneWidthDp = 320f;
    private const float TabletWidthDp = 728f;

    public static float HeightInPixels(ScreenInfo screen) => MathF.Round((IsTablet(screen) ? TabletHeightDp : PhoneHeightDp) * PixelsPerDp(screen));

    /// <summary>The width of the creative centred in the strip, no wider than the screen.</summary>
    public static float CreativeWidthInPixels(ScreenInfo screen) =>
        MathF.Min(screen.Width, MathF.Round((IsTablet(screen) ? TabletWidthDp : PhoneWidthDp) * PixelsPerDp(screen)));

    private static float PixelsPerDp(ScreenInfo screen) => MathF.Max(1f, screen.Dpi / DotsPerInchPerDp);

    private static bool IsTablet(ScreenInfo screen) => Math.Min(screen.Width, screen.Height) / PixelsPerDp(screen) >= TabletShortSideDp;
}
