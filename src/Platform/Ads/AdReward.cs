namespace Tipblock.Platform.Ads;

/// <summary>What a watched rewarded ad grants; the game decides what it is worth.</summary>
public sealed record AdReward(string Label, int Amount);
