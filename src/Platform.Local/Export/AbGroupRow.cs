using System.Text.Json.Serialization;

namespace Tipblock.Platform.Local.Export;

/// <summary>A row of the ab_groups table: the install's group in one A/B test.</summary>
internal sealed class AbGroupRow
{
    [JsonPropertyName("install_id")]
    public string InstallId { get; set; } = string.Empty;

    [JsonPropertyName("test")]
    public string Test { get; set; } = string.Empty;

    [JsonPropertyName("value")]
    public string Value { get; set; } = string.Empty;
}
