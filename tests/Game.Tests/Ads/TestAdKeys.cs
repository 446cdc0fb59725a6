using Sorvan;

namespace Tipblock.Game.Tests.Ads;

/// <summary>A key set of the tests' own; the game's lookup never finds it, so tests hand it over themselves.</summary>
internal sealed class TestAdKeys(string? interstitial = "interstitial-unit", string? rewarded = "rewarded-unit", string? banner = null) : AdKeys
{
    public override string? MaxInterstitialAdUnitId => interstitial;

    public override string? MaxRewardedAdUnitId => rewarded;

    public override string? MaxBannerAdUnitId => banner;
}
