/*
 * Carries an attribution to the config's AttributionChanged callback and to RequestAttribution's
 * answer. Each field may be null, so a reader must allow for any of them being absent.
 */
namespace Tipblock.Platform.Attribution;

/// <summary>Which install campaign brought the player, as the attribution SDK reports it.</summary>
public sealed record AttributionData
{
    public string? TrackerToken { get; init; }

    public string? TrackerName { get; init; }

    public string? Network { get; init; }

    public string? Campaign { get; init; }

    public string? AdGroup { get; init; }

    public string? Creative { get; init; }

    public string? ClickLabel { get; init; }

    public string? CostType { get; init; }

    /// <summary>
    /// Null means no cost was given, which differs from a cost of 0.
    /// </summary>
    public double? CostAmount { get; init; }

    public string? CostCurrency { get; init; }

    public string? InstallReferrer { get; init; }
}
