namespace Tipblock.Platform.Ads;

/// <summary>
/// One full-screen format of the ad-mediation SDK. Every event is raised on the main thread in a later
/// frame than the call that caused it; the string is the ad unit id.
/// </summary>
public interface IFullScreenAds
{
    event Action<string, AdInfo>? Hidden;

    event Action<string, AdError, AdInfo>? DisplayFailed;

    event Action<string, AdInfo>? RevenuePaid;

    event Action<string, AdError>? LoadFailed;

    event Action<string, AdInfo>? Clicked;

    /// <summary>Loads one ad for the unit; success is learnt by polling <see cref="IsReady"/>, failure by <see cref="LoadFailed"/>.</summary>
    void Load(string adUnitId);

    bool IsReady(string adUnitId);

    void Show(string adUnitId, string? placement = null);
}
