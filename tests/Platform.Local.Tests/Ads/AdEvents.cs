/*
 * Subscribes to the SDK's events in its constructor and turns what arrives into one list of text
 * lines, which tests compare whole to check both content and order. Create it before the calls
 * under test, since events raised earlier are missed. Interstitial and rewarded ads share Watch,
 * which puts the format name first, while rewards and banner events are wired separately.
 */
using Tipblock.Platform.Ads;

namespace Tipblock.Platform.Local.Tests.Ads;

/// <summary>Every callback of the ad-mediation SDK, in the order they arrived, as short lines.</summary>
internal sealed class AdEvents
{
    public AdEvents(IAdMediationSdk ads)
    {
        Watch("interstitial", ads.Interstitial);
        Watch("rewarded", ads.Rewarded);
        ads.Rewarded.RewardReceived += (unit, reward, _) => Lines.Add($"rewarded reward {unit} {reward.Amount}");
        ads.Banner.Loaded += (unit, _) => Lines.Add($"banner loaded {unit}");
        ads.Banner.RevenuePaid += (unit, ad) => Lines.Add($"banner revenue {unit} {ad.Revenue}");
        ads.Banner.Clicked += (unit, _) => Lines.Add($"banner clicked {unit}");
    }

    public List<string> Lines { get; } = [];

    private void Watch(string format, IFullScreenAds ads)
    {
        ads.Hidden += (unit, _) => Lines.Add($"{format} hidden {unit}");
        ads.DisplayFailed += (unit, error, _) => Lines.Add($"{format} display failed {unit} {error.Code}");
        ads.RevenuePaid += (unit, ad) => Lines.Add($"{format} revenue {unit} {ad.Revenue}");
        ads.LoadFailed += (unit, error) => Lines.Add($"{format} load failed {unit} {error.Code}");
        ads.Clicked += (unit, _) => Lines.Add($"{format} clicked {unit}");
    }
}
