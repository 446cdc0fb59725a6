using System.Text.Json.Serialization;

namespace Tipblock.Platform.Local.Export;

/// <summary>A row of the event_params table: one parameter of one event, flat, so no query has to unnest.</summary>
internal sealed class EventParamRow
{
    [JsonPropertyName("install_id")]
    public string InstallId { get; set; } = string.Empty;

    [JsonPropertyName("event_id")]
    public long EventId { get; set; }

    [JsonPropertyName("event_name")]
    public string EventName { get; set; } = string.Empty;

    [JsonPropertyName("event_timestamp")]
    public long EventTimestamp { get; set; }

    [JsonPropertyName("key")]
    public string Key { get; set; } = string.Empty;

    [JsonPropertyName("string_value")]
    public string? StringValue { get; set; }

    [JsonPropertyName("int_value")]
    public long? IntValue { get; set; }

    [JsonPropertyName("double_value")]
    public double? DoubleValue { get; set; }
}
