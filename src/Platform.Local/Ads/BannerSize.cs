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

    public static float HeightInPixels(ScreenInfo screen)
    {
        var pixelsPerDp = MathF.Max(1f, screen.Dpi / DotsPerInchPerDp);
        var shortSideDp = Math.Min(screen.Width, screen.Height) / pixelsPerDp;
        return MathF.Round((shortSideDp >= TabletShortSideDp ? TabletHeightDp : PhoneHeightDp) * pixelsPerDp);
    }
}
