namespace Tipblock.Platform.Ads;

public interface IRewardedAds : IFullScreenAds
{
    /// <summary>Raised before <see cref="IFullScreenAds.Hidden"/> for an ad watched to its end.</summary>
    event Action<string, AdReward, AdInfo>? RewardReceived;
}
