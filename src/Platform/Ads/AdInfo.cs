namespace Tipblock.Platform.Ads;

/// <summary>What the ad-mediation SDK tells about one ad: its unit, where it was shown, who served it and what it paid (USD).</summary>
public sealed record AdInfo(AdFormat Format, string AdUnitIdentifier, string? Placement, string NetworkName, double Revenue);
