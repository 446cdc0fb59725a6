namespace Tipblock.Platform.Ads;

/// <summary>What the ad-mediation SDK learnt at initialisation.</summary>
public sealed record AdMediationConfiguration(string CountryCode);
