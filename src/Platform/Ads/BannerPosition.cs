/*
 * Chooses the screen edge for a banner when IBannerAds.Create is called.
 */
namespace Tipblock.Platform.Ads;

public enum BannerPosition
{
    BottomCenter = 0,
    TopCenter = 1,
}
