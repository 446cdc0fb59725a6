using Tipblock.Platform.Ads;

namespace Tipblock.Platform.Local.Ads;

/// <summary>Rewarded ads: an interstitial that grants its reward when watched to the end of its countdown.</summary>
internal sealed class RewardedAds(double revenue, AdContext context) : FullScreenAds(AdFormat.Rewarded, revenue, context), IRewardedAds
{
    public static readonly AdReward Reward = new("reward", 1);

    public event Action<string, AdReward, AdInfo>? RewardReceived;

    protected override void OnWatched(AdInfo ad) =>
        Context.Queue.Post(0, "rewarded reward", () => RewardReceived?.Invoke(ad.AdUnitIdentifier, Reward, ad));
}
