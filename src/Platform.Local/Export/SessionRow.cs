using System.Text.Json.Serialization;

namespace Tipblock.Platform.Local.Export;

/// <summary>A row of the sessions table: one run of the game; it ends with the last thing it recorded.</summary>
internal sealed class SessionRow
{
    [JsonPropertyName("install_id")]
    public string InstallId { get; set; } = string.Empty;

    [JsonPropertyName("session_id")]
    public long SessionId { get; set; }

    [JsonPropertyName("session_start")]
    public long SessionStart { get; set; }

    [JsonPropertyName("session_end")]
    public long? SessionEnd { get; set; }

    [JsonPropertyName("app_version")]
    public string AppVersion { get; set; } = string.Empty;
}
