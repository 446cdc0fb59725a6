/*
 * Carries one event with its groups and parameters nested as lists; RecordExporter picks its date
 * folder from the timestamp.
 */
using System.Text.Json.Serialization;

namespace Tipblock.Platform.Local.Export;

/// <summary>A row of the events table: one analytics event with the install's groups and its own parameters.</summary>
internal sealed class EventRow
{
    [JsonPropertyName("install_id")]
    public string InstallId { get; set; } = string.Empty;

    [JsonPropertyName("event_id")]
    public long EventId { get; set; }

    [JsonPropertyName("event_name")]
    public string EventName { get; set; } = string.Empty;

    [JsonPropertyName("event_timestamp")]
    public long EventTimestamp { get; set; }

    [JsonPropertyName("session_id")]
    public long? SessionId { get; set; }

    /// <summary>
    /// Comes from the session's row by a left join, so it is null when no session matches.
    /// </summary>
    [JsonPropertyName("app_version")]
    public string? AppVersion { get; set; }

    /// <summary>
    /// The install's latest groups, the same on each event, even one logged before the group was
    /// reported.
    /// </summary>
    [JsonPropertyName("ab_groups")]
    public List<ExportAbGroup> AbGroups { get; set; } = [];

    [JsonPropertyName("event_params")]
    public List<ExportParameter> EventParams { get; set; } = [];
}
