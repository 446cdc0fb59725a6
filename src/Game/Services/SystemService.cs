using System.Collections;
using Tipblock.Engine;

namespace Sorvan.HyperCasual;

/// <summary>The hub of the service layer: settings record, A/B tests, level reporting, ad pacing.</summary>
public sealed class SystemService : Component
{
    public Action? OnPrevLevelButton { get; set; }

    public Action? OnNextLevelButton { get; set; }

    public void ManualStart(CpiTestKit cpiTestKit, IReadOnlyList<AbTestEntry?> abTestEntries, Action? onTestGroupAssign)
    {
    }

    public AbTestValueList GetAbTestValueList() => new([]);

    public T LoadUserData<T>()
        where T : class, new() => new();

    public bool SaveUserData<T>(T data)
        where T : class => true;

    public bool HasUserData() => false;

    public void OnLevelStart(bool sendEvent, bool enableOpaqueTextureThisLevelOnly)
    {
    }

    public void OnLevelEnd(bool sendEvent)
    {
    }

    public void OnLevelFail(bool sendEvent)
    {
    }

    /// <summary>True when an interstitial would be shown now for this interval.</summary>
    public bool WillShowInterstitial(float interval, float additionalTime) => false;

    /// <summary>Shows an interstitial if the pacing allows; ends either way.</summary>
    public IEnumerator CoTryShowInterstitial(float interval, string? placement)
    {
        yield break;
    }
}
