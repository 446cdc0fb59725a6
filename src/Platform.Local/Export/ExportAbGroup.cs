using System.Text.Json.Serialization;

namespace Tipblock.Platform.Local.Export;

/// <summary>One A/B test's group in the events table's repeated column.</summary>
internal sealed class ExportAbGroup
{
    [JsonPropertyName("key")]
    public string Key { get; set; } = string.Empty;

    [JsonPropertyName("value")]
    public string Value { get; set; } = string.Empty;
}
