/*
 * Carries one impression from RecordSnapshotReader to the Parquet serializer, which names the
 * columns after the attributes, so those strings are the exported layout.
 */
using System.Text.Json.Serialization;

namespace Tipblock.Platform.Local.Export;

/// <summary>A row of the ad_impressions table: one ad shown, with the revenue the mediation reported for it.</summary>
internal sealed class AdImpressionRow
{
    [JsonPropertyName("install_id")]
    public string InstallId { get; set; } = string.Empty;

    [JsonPropertyName("session_id")]
    public long? SessionId { get; set; }

    /// <summary>
    /// Microseconds since 1970 UTC, converted from the record's text timestamp.
    /// </summary>
    [JsonPropertyName("event_timestamp")]
    public long EventTimestamp { get; set; }

    [JsonPropertyName("ad_format")]
    public string AdFormat { get; set; } = string.Empty;

    [JsonPropertyName("ad_unit")]
    public string AdUnit { get; set; } = string.Empty;

    [JsonPropertyName("placement")]
    public string? Placement { get; set; }

    [JsonPropertyName("network")]
    public string? Network { get; set; }

    /// <summary>
    /// Null when no revenue entry pairs with the impression; a recorded revenue of 0 stays 0.
    /// </summary>
    [JsonPropertyName("estimated_revenue")]
    public double? EstimatedRevenue { get; set; }

    [JsonPropertyName("currency")]
    public string? Currency { get; set; }
}
