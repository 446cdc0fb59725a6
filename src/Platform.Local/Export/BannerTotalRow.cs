using System.Text.Json.Serialization;

namespace Tipblock.Platform.Local.Export;

/// <summary>A row of the banner_totals table: a session's banners that the record keeps as totals, not rows.</summary>
internal sealed class BannerTotalRow
{
    [JsonPropertyName("install_id")]
    public string InstallId { get; set; } = string.Empty;

    [JsonPropertyName("session_id")]
    public long SessionId { get; set; }

    [JsonPropertyName("impressions")]
    public long Impressions { get; set; }

    [JsonPropertyName("revenue")]
    public double Revenue { get; set; }
}
