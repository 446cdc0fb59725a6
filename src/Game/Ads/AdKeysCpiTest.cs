using Sorvan;
using Tipblock.Engine;

/// <summary>
/// This game's key set. The values are settings of the build ("Settings/AdKeys", see
/// <see cref="AdKeySettings"/>), not code; an absent one switches its feature off.
/// </summary>
public sealed class AdKeysCpiTest : AdKeys
{
    private AdKeySettings settings = new();

    public override string? MaxInterstitialAdUnitId => AdKeySettings.Absent(settings.maxInterstitialAdUnitId);

    public override string? MaxRewardedAdUnitId => AdKeySettings.Absent(settings.maxRewardedAdUnitId);

    public override string? MaxBannerAdUnitId => AdKeySettings.Absent(settings.maxBannerAdUnitId);

    public override string? AdjustAppToken => AdKeySettings.Absent(settings.adjustAppToken);

    public override string? AdjustEngagementEventToken => AdKeySettings.Absent(settings.adjustEngagementEventToken);

    public override string? AdjustLevelEndEventToken => AdKeySettings.Absent(settings.adjustLevelEndEventToken);

    public override string? AdjustLevelLoopEventToken => AdKeySettings.Absent(settings.adjustLevelLoopEventToken);

    public override string? AdjustLevelStartEventToken => AdKeySettings.Absent(settings.adjustLevelStartEventToken);

    public override string? AdjustSessionStartEventToken => AdKeySettings.Absent(settings.adjustSessionStartEventToken);

    protected override void Configure(EngineContext engine) => settings = AdKeySettings.Load(engine);
}
