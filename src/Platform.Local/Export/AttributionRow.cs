/*
 * Carries one reported attribution from RecordSnapshotReader to the Parquet serializer, which
 * names the columns after the attributes, so renaming a property leaves the exported layout alone
 * while changing a string alters it.
 */
using System.Text.Json.Serialization;

namespace Tipblock.Platform.Local.Export;

/// <summary>A row of the attribution table: one attribution the SDK reported.</summary>
internal sealed class AttributionRow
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

    [JsonPropertyName("tracker_token")]
    public string? TrackerToken { get; set; }

    [JsonPropertyName("tracker_name")]
    public string? TrackerName { get; set; }

    [JsonPropertyName("network")]
    public string? Network { get; set; }

    [JsonPropertyName("campaign")]
    public string? Campaign { get; set; }

    [JsonPropertyName("ad_group")]
    public string? AdGroup { get; set; }

    [JsonPropertyName("creative")]
    public string? Creative { get; set; }

    [JsonPropertyName("click_label")]
    public string? ClickLabel { get; set; }

    [JsonPropertyName("cost_type")]
    public string? CostType { get; set; }

    /// <summary>
    /// Null when the record holds no cost, which keeps it distinct from a cost of 0.
    /// </summary>
    [JsonPropertyName("cost_amount")]
    public double? CostAmount { get; set; }

    [JsonPropertyName("cost_currency")]
    public string? CostCurrency { get; set; }

    [JsonPropertyName("install_referrer")]
    public string? InstallReferrer { get; set; }
}
