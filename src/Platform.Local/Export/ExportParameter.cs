using System.Text.Json.Serialization;

namespace Tipblock.Platform.Local.Export;

/// <summary>One event parameter in the events table's repeated column: its key and exactly one typed value.</summary>
internal sealed class ExportParameter
{
    [JsonPropertyName("key")]
    public string Key { get; set; } = string.Empty;

    [JsonPropertyName("string_value")]
    public string? StringValue { get; set; }

    [JsonPropertyName("int_value")]
    public long? IntValue { get; set; }

    [JsonPropertyName("double_value")]
    public double? DoubleValue { get; set; }
}
